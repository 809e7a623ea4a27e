using System.Diagnostics;
using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Levels;
using Stackway.Game.Runner;
using Stackway.Platform.Desktop.Host;

namespace Stackway.Bench;

/// <summary>
/// Frame times of the heaviest common views, in the window as the app opens it (shadows on): a
/// tall stack running on a level past a honey tap (its parts, the tap and the honey in view) to
/// the finish, and the same stack on over the level end (the closing road, the stair with its
/// spectators, the mouth). The plate is put down before the tap and a row of parts laid ahead of
/// it for the stack; the finger is held in the middle. Needs a display.
/// </summary>
public static class StackRenderFigure
{
    /// <summary>A level with a honey tap on its road.</summary>
    private const int Level = 12;

    private const int StackParts = 50;

    public static int Run(int frames, string? shots)
    {
        if (GameInWindow.Open() is not { } opened)
        {
            return 1;
        }

        var (host, finger) = opened;
        using var window = host;
        M_Level.I!.LevelNumber = Level;
        M_Game.I!.GameStart(0f);
        host.Run(30);
        finger.Press(new Vector2(270f, 300f));
        host.Run(30);
        var level = M_Level.I!.CurrentLevel!;
        var runner = level.CurrentPlayer!;
        if (Object.FindObjectOfType<HoneyTap>() is not { } tap || level.CurrentFinishCont is not { } finish)
        {
            Console.Error.WriteLine($"level {Level + 1} has no honey tap or no finish line");
            return 1;
        }

        var (running, end) = Stretch(host, level, runner, PathDistance(level, tap.transform.position) - 45f, frames, shots);
        Report("tall stack running past the honey tap to the finish", running);
        Report("tall stack over the level end (stair, spectators, mouth)", end);
        return 0;
    }

    private static float PathDistance(Level level, Vector3 at) => level.GetClosestLenght(at) * level.PathLenght;

    /// <summary>
    /// Puts the plate down at <paramref name="from"/>, fills its stack from a row of parts ahead,
    /// then times each frame, at most <paramref name="frames"/>, until the mouth has taken the
    /// last part: the frames before the closing road, and those on it. With <paramref name="shots"/>
    /// (a folder), a picture a second to compare looks by.
    /// </summary>
    private static (FrameSamples Running, FrameSamples End) Stretch(DesktopHost host, Level level, Player runner, float from, int frames, string? shots)
    {
        runner.SetBeginPosition(from);
        host.Run(10);
        var names = PartTemplates.Names.ToArray();
        var wanted = Math.Min(StackParts, runner.transporterChilds.Count);
        for (var i = runner.PartList.Count; i < wanted; i++)
        {
            var part = Object.Instantiate(PartTemplates.Get(names[i % names.Length]), level.transform);
            part.transform.position = level.GetPoint(runner.PathPosition + 3f + (i * 0.35f));
        }

        for (var i = 0; i < 300 && !M_Game.I!.IsLevelFail && runner.PartList.Count < wanted; i++)
        {
            host.Run(1);
        }

        var renderer = host.Drawer.Scene;
        var running = new FrameSamples(runner.PartList.Count);
        FrameSamples? end = null;
        for (var i = 0; i < frames && !M_Game.I!.IsLevelFail && runner.PartList.Count > 0; i++)
        {
            var samples = runner.isLevelEndRoad ? end ??= new FrameSamples(runner.PartList.Count) : running;
            var sw = Stopwatch.StartNew();
            var all = ThreadCpu.ProcessMilliseconds();
            var main = ThreadCpu.Milliseconds();
            host.Run(1);
            samples.MainCpu.Add(ThreadCpu.Milliseconds() - main);
            samples.Whole.Add(sw.Elapsed.TotalMilliseconds);
            samples.AllCpu.Add(ThreadCpu.ProcessMilliseconds() - all);
            samples.Draw.Add(host.Drawer.LastDrawMilliseconds);
            samples.Stats = renderer.LastFrame;
            if (shots is not null && i % 60 == 30)
            {
                host.SaveScreenshot(Path.Combine(shots, $"stack-{i / 60:D2}.png"));
            }
        }

        return (running, end ?? new FrameSamples(0));
    }

    private static void Report(string view, FrameSamples f) =>
        Console.WriteLine(
            $"render, {view}, 540x960 as the app opens it, shadows on, {f.Draw.Count} frames, stack {f.PartsAtStart} parts as they begin: " +
            $"frame median {Percentile(f.Whole, 0.5):F1} ms, drawing median {Percentile(f.Draw, 0.5):F1} ms (95th {Percentile(f.Draw, 0.95):F1} ms) " +
            $"({f.Stats.DrawCalls} draws, {f.Stats.Opaque} opaque, {f.Stats.Casters} casters, {f.Stats.Triangles} triangles at the end); " +
            $"processor time a frame median {Percentile(f.MainCpu, 0.5):F1} ms main thread, {Percentile(f.AllCpu, 0.5):F1} ms all threads (95th {Percentile(f.AllCpu, 0.95):F1} ms)");

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, sorted.Length * p)];
    }
}
