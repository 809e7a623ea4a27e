/*
 * Drives the runner through each level path in LevelLibrary and measures progress, time without
 * floor and distance from the path line. Templates have to be registered before the path is
 * loaded, and the level is instantiated before its runner can be placed and started. The press is
 * not released, so the input stays held for the whole drive.
 */
using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Game.Flow;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Object = Stackway.Platform.Core.Object;

namespace Stackway.Game.Tests.Level;

/// <summary>Every shipped level can be driven from start to end along its path line at full speed.</summary>
public class ShippedLevelDriveTests
{
    public static TheoryData<string> Levels => [.. LevelLibrary.AllPaths];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_plate_runs_the_whole_path_at_full_speed_and_never_loses_the_floor_for_half_a_second(string path)
    {
        using var host = new HeadlessHost();
        LevelTemplates.Register(ResourceRegistry.Current);
        var layout = Resources.Load<LevelPath>(path)!;
        var level = Object.Instantiate(layout.LevelPrefab!);
        var runner = level.CurrentPlayer!;
        runner.SetBeginPosition(0f);
        host.Step();
        runner.PlayerGo();
        host.Input.Press(new Vector2(540f, 300f));

        var longestFall = 0f;
        var widest = 0f;
        var frames = 0;
        // The frame limit keeps a stuck plate from looping forever. It is the ideal frame count
        // plus a fifth plus 600: a path of 300 units at speed 10 with 0.02 s frames needs 1500
        // frames and is allowed 2400.
        var limit = (int)(level.PathLenght / runner.CurrentSpeed / host.FrameTime * 1.2f) + 600;
        while (runner.PathPosition < level.PathLenght && frames++ < limit)
        {
            host.Step();
            longestFall = MathF.Max(longestFall, runner.failTimeCounter);
            widest = MathF.Max(widest, OffLine(level, runner.PathPosition, runner.FakePlayerRB!.transform.position));
        }

        Assert.True(runner.PathPosition >= level.PathLenght, $"{path}: stopped at {runner.PathPosition:0.0} of {level.PathLenght:0.0}");
        Assert.True(longestFall <= 0.5f, $"{path}: no floor under the plate for {longestFall:0.00} s");
        Assert.True(widest < 1f, $"{path}: the plate strayed {widest:0.00} units from the path line");
    }

    /// <summary>How far the plate is, seen from above, from the stretch of path line it trails behind.</summary>
    private static float OffLine(Stackway.Game.Level.Level level, float pathPosition, Vector3 plate)
    {
        var nearest = float.PositiveInfinity;
        // The plate trails the path position, so the nearest of 49 points, from 0 to 12 units
        // back, is used. Near the start the distance is clamped to 0.
        for (var back = 0f; back <= 12f; back += 0.25f)
        {
            var p = level.GetPoint(MathF.Max(0f, pathPosition - back));
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(plate.X, plate.Z)));
        }

        return nearest;
    }
}
