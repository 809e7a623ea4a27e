using System.Diagnostics;
using System.Numerics;
using Stackway.Game.Flow;

namespace Stackway.Bench;

/// <summary>
/// Frame times of the game itself in a 540×960 window set up as the app opens it (the same
/// antialiasing and shadow settings), on the first level with the finger held: the whole frame,
/// and the drawing alone, with shadows and without, on the run to the finish and past it (the stair,
/// the mouth and the cards that follow); and the processor time a frame costs, on
/// the main thread and over the whole process (the software rasteriser's workers included),
/// which a machine shared with other work disturbs far less than the wall time. Needs a display
/// (xvfb-run where there is none).
/// </summary>
public static class GameRenderFigure
{
    public static int Run(int frames)
    {
        if (GameInWindow.Open() is not { } opened)
        {
            return 1;
        }

        var (host, script) = opened;
        using var window = host;
        script.Press(new Vector2(270f, 300f));
        host.Run(30);

        // Shadows on and off in turn, frame by frame, so both see the same stretch of the level and the same
        // load; each stretch of the level (the run to the finish, then the stair, the mouth and the cards) on its own.
        var renderer = host.Drawer.Scene;
        var samples = new FrameSamples[2, 2];
        for (var k = 0; k < 4; k++)
        {
            samples[k / 2, k % 2] = new FrameSamples(0);
        }

        for (var i = 0; i < frames && !M_Game.I!.IsLevelFail; i++)
        {
            var k = i % 2;
            renderer.ShadowsEnabled = k == 0;
            var phase = M_Game.I.IsLevelComplete ? 1 : 0;
            var sw = Stopwatch.StartNew();
            var main = ThreadCpu.Milliseconds();
            var all = ThreadCpu.ProcessMilliseconds();
            host.Run(1);
            var s = samples[k, phase];
            s.Whole.Add(sw.Elapsed.TotalMilliseconds);
            s.MainCpu.Add(ThreadCpu.Milliseconds() - main);
            s.AllCpu.Add(ThreadCpu.ProcessMilliseconds() - all);
            s.Draw.Add(host.Drawer.LastDrawMilliseconds);
            s.Stats = renderer.LastFrame;
        }

        // Allocation of a steady windowed frame: the quietest of a few stretches (a contact that begins may allocate once).
        renderer.ShadowsEnabled = true;
        host.Run(120);
        var quietest = long.MaxValue;

        for (var round = 0; round < 4 && !M_Game.I!.IsLevelFail; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(30);
            quietest = Math.Min(quietest, (GC.GetAllocatedBytesForCurrentThread() - before) / 30);
        }

        Console.WriteLine($"allocation, game level 1 running in the window: {quietest} B a frame (quietest of 4 stretches of 30 frames)");
        for (var phase = 0; phase < 2; phase++)
        {
            for (var k = 0; k < 2; k++)
            {
                var f = samples[k, phase];
                if (f.Draw.Count == 0)
                {
                    continue;
                }

                Console.WriteLine(
                    $"render, game level 1 {(phase == 0 ? "running to the finish" : "past the finish (stair, mouth, cards)")}, 540x960 as the app opens it, shadows {(k == 0 ? "on " : "off")}, {f.Draw.Count} frames: " +
                    $"frame median {Percentile(f.Whole, 0.5):F1} ms, drawing median {Percentile(f.Draw, 0.5):F1} ms (95th {Percentile(f.Draw, 0.95):F1} ms) " +
                    $"({f.Stats.DrawCalls} draws, {f.Stats.Opaque} opaque, {f.Stats.Casters} casters, {f.Stats.Triangles} triangles); " +
                    $"processor time a frame median {Percentile(f.MainCpu, 0.5):F1} ms main thread, {Percentile(f.AllCpu, 0.5):F1} ms all threads");
            }
        }

        return 0;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, sorted.Length * p)];
    }
}
