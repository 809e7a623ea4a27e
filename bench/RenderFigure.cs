/*
 * Times single frames of the showcase scene, with extra lit objects added, in a hidden desktop
 * window. One engine, host and scene serve both passes, shadows on and then off, so the second
 * pass runs on from the state the first left. Each pass prints its timings beside the draw, caster
 * and triangle counts of its last frame.
 */
using System.Diagnostics;
using Stackway.Showcase;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;

namespace Stackway.Bench;

/// <summary>
/// Frame times of the showcase with extra lit objects in a 540×960 window, with and without
/// shadows. Needs a display (run under xvfb-run where there is none).
/// </summary>
public static class RenderFigure
{
    /// <summary>
    /// Needs at least one frame, since the mean and the percentiles index or average the samples.
    /// </summary>
    public static int Run(int extraObjects = 300, int frames = 300, bool msaa = false)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }

        var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
        engine.MakeCurrent();
        using var host = new DesktopHost(engine, new WindowOptions { Hidden = true, FixedFrameTime = 1f / 60f, Antialiasing = msaa });
        ShowcaseScene.Build();
        ShowcaseScene.AddLitObjects(extraObjects);
        var renderer = host.Drawer.Scene;
        foreach (var shadows in new[] { true, false })
        {
            renderer.ShadowsEnabled = shadows;
            // Untimed frames, so the cost of switching shadows stays out of the samples.
            host.Run(30);
            var times = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                var sw = Stopwatch.StartNew();
                host.Run(1);
                times[i] = sw.Elapsed.TotalMilliseconds;
            }

            // Sorting turns percentiles into indexes: of 300 samples, the median is times[150] and
            // the 95th times[285].
            Array.Sort(times);
            var stats = renderer.LastFrame;
            Console.WriteLine(
                $"render, showcase + {extraObjects} lit objects, 540x960{(msaa ? ", 4x MSAA" : "")}, shadows {(shadows ? "on " : "off")}: " +
                $"mean {times.Average():F1} ms, median {times[frames / 2]:F1} ms, 95th {times[(int)(frames * 0.95)]:F1} ms " +
                $"({stats.DrawCalls} draws, {stats.Casters} casters, {stats.Triangles} triangles)");
        }

        return 0;
    }
}
