using System.Diagnostics;
using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Bench;

/// <summary>
/// Cost of the game's frame (logic and physics, no drawing) with a full stack of 60 parts on the
/// plate, running a long level with the finger held and swaying: per-frame p50 and p99 at the
/// 1/120 s frame the game asks for, and bytes allocated per frame once nothing is being collected.
/// </summary>
public static class StackFigure
{
    /// <summary>A long level, so the plate is still on its road when the figure ends.</summary>
    private const int Level = 34;

    public static void Run(int frames)
    {
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 2000);
        M_Level.I!.LevelNumber = Level;
        M_Game.I!.GameStart(0f);
        host.RunSeconds(0.5);
        var level = M_Level.I!.CurrentLevel!;
        // The road alone: the level's own parts and hazards would change the stack under the figure.
        foreach (var pattern in level.GetComponentsInChildren<PancakePatternCont>())
        {
            Object.Destroy(pattern.gameObject);
        }

        var runner = level.CurrentPlayer!;
        var slots = runner.transporterChilds.Count;
        var names = PartTemplates.Names.ToArray();
        for (var i = 0; i < slots; i++)
        {
            var part = Object.Instantiate(PartTemplates.Get(names[i % names.Length]), level.transform);
            part.transform.position = level.GetPoint(6f + (i * 0.6f));
        }

        var finger = new Vector2(540f, 500f);
        host.Input.Press(finger);
        host.RunUntil(() => runner.PartList.Count == slots, 2000);
        host.RunSeconds(3);

        var times = new double[frames];
        var sw = new Stopwatch();
        var ran = 0;
        for (; ran < frames && !M_Game.I!.IsLevelFail; ran++)
        {
            finger.X = 540f + (40f * MathF.Sin(ran / 60f));
            host.Input.MoveTo(finger);
            sw.Restart();
            host.Step();
            times[ran] = sw.Elapsed.TotalMilliseconds;
        }

        // Allocation is counted with the finger held still: moving a scripted finger allocates in the harness itself.
        const int still = 600;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Run(still);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times, 0, ran);
        Console.WriteLine($"game, level {Level + 1} with a {runner.PartList.Count}-part stack, swaying (no drawing), {ran} frames at 1/120 s: " +
            $"p50 {times[ran / 2]:F3} ms, p90 {times[(int)(ran * 0.9)]:F3} ms, p99 {times[(int)(ran * 0.99)]:F3} ms per frame; " +
            $"held still: {allocated / (double)still:F0} B allocated/frame (still running: {!M_Game.I!.IsLevelFail}); state {StateDigest.Of()}");
    }
}
