/*
 * Boots the game on a headless host, lets a Monkey play it, and returns memory and scene object
 * counts from before and after, with the log and level counts. Two records gather during play:
 * CountingSink tallies log lines in memory, and the analytics journal goes to a file in a
 * temporary folder, which Levels reads back after play. Run sets the launch options and Tarrowind
 * through static calls before it opens the scenes, so sessions should follow one another rather
 * than overlap.
 */
using System.Diagnostics;
using System.Text.Json;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Soak;

/// <summary>
/// One long run of the game in one cohort under random play, as the shipped game runs (exceptions
/// logged, simulated ads, settings in memory), measured at its start and its end.
/// </summary>
internal static class SoakSession
{
    public static SoakFigures Run(AB cohort, double minutes, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("stackway-soak-").FullName;
        try
        {
            var journal = Path.Combine(dir, "analytics.jsonl");
            var log = new CountingSink();
            using var host = new HeadlessHost(seed, 1f / 60f, ExceptionPolicy.Log, new Logger(log));
            host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
            LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
            Tarrowind.Use(new SimulatedTarrowind(new AnalyticsJournal(journal)));
            GameScenes.Register();
            GameScenes.Open();
            if (!host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 2000))
            {
                throw new InvalidOperationException("the game scene never came in");
            }

            // The baseline is taken one simulated second after the game scene came in, so that
            // loading it is not counted as growth.
            host.RunSeconds(1);
            var (memoryStart, objectsStart) = (ManagedBytes(), SceneObjects(host.Engine));
            var monkey = new Monkey(host, seed, [() => M_Game.I?.GoToMainMenu()]);
            var simulatedStart = host.Clock.UnscaledTime;
            var wall = Stopwatch.StartNew();
            monkey.Play(minutes * 60);
            wall.Stop();
            // Reports how far the host's clock moved during play, in minutes, which need not equal
            // the minutes asked for.
            var simulated = (host.Clock.UnscaledTime - simulatedStart) / 60;
            // Measured before the journal is parsed, so the parser's allocations stay out of the
            // end figure.
            var (memoryEnd, objectsEnd) = (ManagedBytes(), SceneObjects(host.Engine));

            var (started, completed, failed) = Levels(journal);
            return new SoakFigures(
                cohort.ToString(), simulated, wall.Elapsed.TotalSeconds, monkey.Actions, started, completed, failed,
                log.Lines, log.Errors, log.Exceptions, log.FirstErrors, memoryStart, memoryEnd, objectsStart, objectsEnd);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs, also
            // when the session throws.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Collects first, so the figure leaves out garbage awaiting collection and the start and end
    /// can be compared.
    /// </summary>
    private static long ManagedBytes() => GC.GetTotalMemory(forceFullCollection: true);

    /// <summary>
    /// Walks the hierarchies with its own stack instead of recursion; a root with two children, one
    /// of which has a child, counts 4.
    /// </summary>
    private static int SceneObjects(Engine engine)
    {
        var count = 0;
        var pending = new Stack<Transform>(engine.LoadedScenes.SelectMany(s => s.GetRootGameObjects()).Select(g => g.transform));
        while (pending.TryPop(out var t))
        {
            count++;
            for (var i = 0; i < t.childCount; i++)
            {
                pending.Push(t.GetChild(i));
            }
        }

        return count;
    }

    /// <summary>
    /// Expects one JSON object per line and throws on a line that is not JSON. A level left midway
    /// counts only as started, so three starts, one win and one loss give (3, 1, 1).
    /// </summary>
    private static (int Started, int Completed, int Failed) Levels(string journal)
    {
        if (!File.Exists(journal))
        {
            return (0, 0, 0);
        }

        var (started, completed, failed) = (0, 0, 0);
        foreach (var line in File.ReadLines(journal))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            switch (root.GetProperty("event").GetString())
            {
                case "game_started":
                    started++;
                    break;
                // This guarded case must stay above the plain one, which takes the finishes that
                // were not complete.
                case "game_finished" when root.GetProperty("complete").GetBoolean():
                    completed++;
                    break;
                case "game_finished":
                    failed++;
                    break;
            }
        }

        return (started, completed, failed);
    }
}
