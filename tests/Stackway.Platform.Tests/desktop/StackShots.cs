using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;
using Camera = Stackway.Platform.Rendering.Camera;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// The game played in the tests' window with a scripted finger: hold to run, sway the finger to
/// steer, and a picture of the last frame kept in the temp folder's stackway-shots.
/// </summary>
internal static class StackShots
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "stackway-shots");

    /// <summary>What the picture shows: the image, and each stacked part's origin in image pixels (origin top-left).</summary>
    public sealed record Shot(ScreenPixels Pixels, Vector2[] Stack, int Parts, int Bad);

    /// <param name="extra">Parts laid along the path besides the level's own, for a tall stack.</param>
    /// <param name="steer">Pixels the finger moves right in a frame, by seconds since the run began.</param>
    public static Shot Play(string name, AB cohort, int level, double seconds, int extra, Func<double, float> steer)
    {
        return TestWindow.Run(() =>
        {
            var engine = new Engine(seed: 5) { ExceptionPolicy = ExceptionPolicy.Throw };
            engine.MakeCurrent();
            using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = TestWindow.Width, Height = TestWindow.Height, Hidden = true, FixedFrameTime = 1f / 60f });
            var input = new ScriptedInput();
            engine.Input.Source = new UiInputSource(input, engine);
            Tarrowind.Use(new RecordingTarrowind());
            LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
            GameScenes.Register();
            GameScenes.Open();
            for (var frames = 0; SceneManager.GetActiveScene().buildIndex != GameScene.BuildIndex && frames < 600; frames++)
            {
                host.Run(1);
            }

            host.Run(5);
            M_Level.I!.LevelNumber = level;
            M_Game.I!.GameStart(0f);
            host.Run(20);
            var current = M_Level.I.CurrentLevel!;
            var names = PartTemplates.Names.Where(n => !PartTemplates.IsBad(n)).ToArray();
            for (var i = 0; i < extra; i++)
            {
                var part = Object.Instantiate(PartTemplates.Get(names[i % names.Length]), current.transform);
                part.transform.position = current.GetPoint(7f + (i * 2.5f));
            }

            var finger = new Vector2(270f, 300f);
            if (seconds > 0)
            {
                input.Press(finger);
            }

            for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
            {
                finger.X = Math.Clamp(finger.X + steer(t), 20f, 520f);
                input.MoveTo(finger);
                host.Run(1);
            }

            Directory.CreateDirectory(Folder);
            host.SaveScreenshot(Path.Combine(Folder, name + ".png"));
            var runner = current.CurrentPlayer!;
            var camera = Camera.main!;
            var stack = runner.PartList.Select(p => camera.WorldToScreenPoint(p.transform.position)).Select(s => new Vector2(s.X, TestWindow.Height - s.Y)).ToArray();
            var parts = current.GetComponentsInChildren<Stackway.Game.Stack.Part>();
            return new Shot(host.CapturePixels(), stack, parts.Length, parts.Count(p => p.IsBad));
        });
    }
}
