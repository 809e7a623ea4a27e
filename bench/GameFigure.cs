using System.Diagnostics;
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Bench;

/// <summary>
/// The game's own frame without drawing: the first level run with the finger held, at the 1/120 s
/// frame the game asks for (physics, runner, camera rig, tweens, UI layout): cost and allocation a
/// frame, and how many times faster than real time it runs. Also the first level's build in a
/// fresh process (cold: JSON, templates, first-time JIT) against a rebuild (warm), each with the
/// frame after it.
/// </summary>
public static class GameFigure
{
    private const float FrameTime = 1f / 120f;

    public static void Run(int frames)
    {
        FrameAndBuild(frames);
        HeadlessSpeed(frames);
    }

    private static void FrameAndBuild(int frames)
    {
        using var host = new HeadlessHost(frameTime: FrameTime, exceptions: ExceptionPolicy.Log);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        var (coldBuild, coldNext) = TimeLevelBuild(host, () => host.Step());
        host.RunSeconds(0.5);
        host.Input.Press(new Vector2(540f, 500f));
        host.Run(120);

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        var ran = 0;

        // Where the run reaches the finish: from that frame on, the level end builds its stair and serves the stack.
        var finishFrame = -1;
        var allocatedToFinish = 0L;
        while (ran < frames && !M_Game.I!.IsLevelFail)
        {
            var beforeFrame = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (finishFrame < 0 && M_Game.I.IsLevelComplete)
            {
                finishFrame = ran;
                allocatedToFinish = beforeFrame - allocatedBefore;
            }

            ran++;
        }

        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var split = finishFrame > 0 && finishFrame < ran
            ? $" ({allocatedToFinish / (double)finishFrame:F0} B/frame in the {finishFrame} frames to the finish, {(allocated - allocatedToFinish) / (double)(ran - finishFrame):F0} B/frame in the {ran - finishFrame} of the level end)"
            : "";
        Console.WriteLine($"game, first level running (no drawing), {ran} frames at 1/120 s: {sw.Elapsed.TotalMilliseconds / ran:F3} ms/frame, {allocated / (double)ran:F0} B allocated/frame{split}, {ran * FrameTime / sw.Elapsed.TotalSeconds:F0}x real time; state {StateDigest.Of()}");

        host.Input.Release();
        var (warmBuild, warmNext) = TimeLevelBuild(host, () => M_Game.I!.GameStart(0f));
        Console.WriteLine($"level build, first level: cold {coldBuild:F1} ms + {coldNext:F1} ms the frame after; warm {warmBuild:F1} ms + {warmNext:F1} ms the frame after");
    }

    /// <summary>
    /// Speed as the headless app runs (1/60 s frames): a second game of the first level, started as the
    /// first was, once the code is warm; timed while the plate runs, and stopped where the run ends.
    /// </summary>
    private static void HeadlessSpeed(int frames)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, exceptions: ExceptionPolicy.Log);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        GameScenes.Register();
        GameScenes.Open();
        host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex && M_Level.I?.CurrentLevel is not null, 2000);
        host.RunSeconds(0.5);
        host.Input.Press(new Vector2(540f, 500f));
        host.Run(60);
        var sw = Stopwatch.StartNew();
        var simulated = 0;
        while (simulated < frames && !M_Game.I!.IsLevelFail && !M_Game.I.IsLevelComplete)
        {
            host.Step();
            simulated++;
        }

        sw.Stop();
        Console.WriteLine($"headless speed, first level running, {simulated} frames at 1/60 s: {simulated / 60.0 / sw.Elapsed.TotalSeconds:F0}x real time ({sw.Elapsed.TotalMilliseconds / simulated:F3} ms/frame); state {StateDigest.Of()}");
    }

    /// <summary>Runs <paramref name="step"/> until a new level stands, timing the call that built it and the frame after.</summary>
    private static (double Build, double Next) TimeLevelBuild(HeadlessHost host, Action step)
    {
        var before = M_Level.I?.CurrentLevel;
        var build = 0.0;
        for (var i = 0; i < 2000; i++)
        {
            var sw = Stopwatch.StartNew();
            step();
            build = sw.Elapsed.TotalMilliseconds;
            if (SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex && M_Level.I?.CurrentLevel is { } level && !ReferenceEquals(level, before))
            {
                break;
            }
        }

        var next = Stopwatch.StartNew();
        host.Step();
        return (build, next.Elapsed.TotalMilliseconds);
    }
}
