using System.Diagnostics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;

namespace Stackway.Bench;

/// <summary>
/// The loading screen's frames in a fresh process, without drawing and without the app's
/// run-through on another thread, one build step a frame: each frame's cost and the loader's
/// progress after it, until the game scene is active. It finds the dear steps; the app's own
/// start is the start figure's.
/// </summary>
public static class LoadingStepsFigure
{
    public static void Run()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, exceptions: ExceptionPolicy.Log);
        Tarrowind.Use(new RecordingTarrowind());
        var open = Stopwatch.StartNew();
        GameScenes.Register();
        GameScenes.Open();
        Console.WriteLine($"start-steps, content registered and loading scene open: {open.Elapsed.TotalMilliseconds:F1} ms");
        var longest = 0.0;
        var total = 0.0;
        for (var frame = 0; frame < 2000 && SceneManager.GetActiveScene().buildIndex != GameScene.BuildIndex; frame++)
        {
            var sw = Stopwatch.StartNew();
            host.Step();
            var ms = sw.Elapsed.TotalMilliseconds;
            total += ms;
            longest = Math.Max(longest, ms);
            var progress = Platform.Core.Object.FindObjectOfType<M_Loading>()?.progress ?? 1f;
            if (ms > 5.0)
            {
                Console.WriteLine($"  frame {frame}: {ms:F1} ms, progress {progress:F2}");
            }
        }

        Console.WriteLine($"start-steps, loading screen frames: longest {longest:F1} ms, {total:F0} ms of work in all");
    }
}
