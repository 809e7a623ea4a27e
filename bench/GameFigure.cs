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
/// Cost of the game's own frame without drawing: the first level run with the finger held, at the
/// 1/120 s frame the game asks for (physics, runner, camera rig, tweens, UI layout).
/// </summary>
public static class GameFigure
{
    public static void Run(int frames)
    {
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 2000);
        host.RunSeconds(0.5);
        host.Input.Press(new Vector2(540f, 500f));
        host.Run(120);

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        var ran = 0;
        while (ran < frames && !M_Game.I!.IsLevelFail)
        {
            host.Step();
            ran++;
        }

        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"game, first level running (no drawing), {ran} frames at 1/120 s: {sw.Elapsed.TotalMilliseconds / ran:F3} ms/frame, {allocated / (double)ran:F0} B allocated/frame");
    }
}
