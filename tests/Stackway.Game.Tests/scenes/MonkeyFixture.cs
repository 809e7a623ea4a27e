/*
 * Opens the game in a headless host, lets a seeded Monkey act on it for the given time and returns
 * what the run left behind. The log and the action count are taken while the host is alive, the
 * level starts from a journal file in a temporary folder after it is disposed.
 */
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

/// <summary>
/// Random play through the whole game in one cohort, with the simulated ads the desktop shows;
/// what it logged and the level starts its analytics journal counted are kept for the checks.
/// </summary>
internal static class MonkeyFixture
{
    public sealed record Outcome(IReadOnlyList<(LogLevel Level, string Line)> Log, int LevelsStarted, int Actions);

    public static Outcome Play(AB cohort, double seconds, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("stackway-monkey-").FullName;
        try
        {
            var journal = Path.Combine(dir, "analytics.jsonl");
            int actions;
            IReadOnlyList<(LogLevel, string)> lines;
            // Host and monkey share the seed, so a failing run can be played again.
            using (var host = new HeadlessHost(seed, 1f / 60f, ExceptionPolicy.Log))
            {
                host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
                LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
                Tarrowind.Use(new SimulatedTarrowind(new AnalyticsJournal(journal)));
                GameScenes.Register();
                GameScenes.Open();
                Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));

                // Adds a jump to the main menu to what the monkey may do; it does nothing while
                // there is no game manager.
                var monkey = new Monkey(host, seed, [() => M_Game.I?.GoToMainMenu()]);
                monkey.Play(seconds);
                actions = monkey.Actions;
                lines = host.Log.Lines;
            }

            // A missing journal counts as zero starts, so the caller's own check reports it
            // instead of a file error.
            var started = File.Exists(journal) ? File.ReadLines(journal).Count(l => l.Contains("\"game_started\"", StringComparison.Ordinal)) : 0;
            return new Outcome(lines, started, actions);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
