using System.Diagnostics;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Desktop.Rendering;

namespace Stackway.Bench;

/// <summary>
/// Frame times of the game itself in a 540×960 window set up as the app opens it (the same
/// antialiasing and shadow settings), on the first level with the finger held: the whole frame,
/// and the drawing alone, with shadows and without; and the processor time a frame costs, on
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

        // Shadows on and off in turn, frame by frame, so both see the same stretch of the level and the same load.
        var renderer = host.Drawer.Scene;
        var whole = new[] { new List<double>(), new List<double>() };
        var draw = new[] { new List<double>(), new List<double>() };
        var stats = new RenderStats[2];
        var mainCpu = new[] { new List<double>(), new List<double>() };
        var allCpu = new[] { new List<double>(), new List<double>() };
        for (var i = 0; i < frames && !M_Game.I!.IsLevelFail; i++)
        {
            var k = i % 2;
            renderer.ShadowsEnabled = k == 0;
            var sw = Stopwatch.StartNew();
            var main = ThreadCpu.Milliseconds();
            var all = ThreadCpu.ProcessMilliseconds();
            host.Run(1);
            whole[k].Add(sw.Elapsed.TotalMilliseconds);
            mainCpu[k].Add(ThreadCpu.Milliseconds() - main);
            allCpu[k].Add(ThreadCpu.ProcessMilliseconds() - all);
            draw[k].Add(host.Drawer.LastDrawMilliseconds);
            stats[k] = renderer.LastFrame;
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
        for (var k = 0; k < 2; k++)
        {
            Console.WriteLine(
                $"render, game level 1 running, 540x960 as the app opens it, shadows {(k == 0 ? "on " : "off")}: " +
                $"frame median {Percentile(whole[k], 0.5):F1} ms, drawing median {Percentile(draw[k], 0.5):F1} ms (95th {Percentile(draw[k], 0.95):F1} ms) " +
                $"({stats[k].DrawCalls} draws, {stats[k].Opaque} opaque, {stats[k].Casters} casters, {stats[k].Triangles} triangles); " +
                $"processor time a frame median {Percentile(mainCpu[k], 0.5):F1} ms main thread, {Percentile(allCpu[k], 0.5):F1} ms all threads");
        }

        return 0;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, sorted.Length * p)];
    }
}
