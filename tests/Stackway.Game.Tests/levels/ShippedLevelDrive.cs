using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.Levels;

/// <summary>
/// Drives a shipped level from start to end along its path line at full speed, failing if the
/// plate stops short, loses the floor for more than half a second or strays from the line.
/// The drives are split over one test class per level set so that they run in parallel.
/// </summary>
internal static class ShippedLevelDrive
{
    public static readonly float ClosingRoad = RoadCatalogue.Get(RoadKind.FinishArea).Length - 2f;

    public static Stackway.Game.Levels.Level Drive(HeadlessHost host, string path, float? pastFinish = null)
    {
        LevelTemplates.Register(ResourceRegistry.Current);
        var layout = Resources.Load<LevelPath>(path)!;
        var level = Object.Instantiate(layout.LevelPrefab!);
        DisarmHazards(level);
        ClearParts(level);
        var runner = level.CurrentPlayer!;
        runner.SetBeginPosition(0f);
        host.Step();
        runner.PlayerGo();
        host.Input.Press(new Vector2(540f, 300f));

        var longestFall = 0f;
        var widest = 0f;
        var frames = 0;
        var limit = (int)(level.PathLenght / runner.CurrentSpeed / host.FrameTime * 1.2f) + 600;
        var finish = level.CurrentFinishCont!.transform;
        bool AtEnd()
        {
            if (pastFinish is not { } beyond)
            {
                return runner.PathPosition >= level.PathLenght;
            }

            var end = finish.position - (finish.forward * beyond);
            var plate = runner.FakePlayerRB!.transform.position;
            return Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(plate.X, plate.Z)) < 3f;
        }

        while (!AtEnd() && frames++ < limit)
        {
            host.Step();
            longestFall = MathF.Max(longestFall, runner.failTimeCounter);
            widest = MathF.Max(widest, OffLine(level, runner.PathPosition, runner.FakePlayerRB!.transform.position));
        }

        Assert.True(AtEnd(), $"{path}: stopped at {runner.PathPosition:0.0} of {level.PathLenght:0.0}");
        Assert.True(longestFall <= 0.5f, $"{path}: no floor under the plate for {longestFall:0.00} s");
        Assert.True(widest < 1f, $"{path}: the plate strayed {widest:0.00} units from the path line");
        return level;
    }

    /// <summary>How far the plate is, seen from above, from the stretch of path line it trails behind.</summary>
    private static float OffLine(Stackway.Game.Levels.Level level, float pathPosition, Vector3 plate)
    {
        var nearest = float.PositiveInfinity;
        for (var back = 0f; back <= 12f; back += 0.25f)
        {
            var p = level.GetPoint(MathF.Max(0f, pathPosition - back));
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(plate.X, plate.Z)));
        }

        return nearest;
    }

    /// <summary>The road alone is on trial here: the parts on it only slow the drive down.</summary>
    private static void ClearParts(Stackway.Game.Levels.Level level)
    {
        foreach (var part in level.GetComponentsInChildren<Stackway.Game.Stack.Part>(true))
        {
            Object.Destroy(part.gameObject);
        }
    }

    /// <summary>The road alone is on trial here: hazards would stop an empty plate at the first gate.</summary>
    private static void DisarmHazards(Stackway.Game.Levels.Level level)
    {
        var layer = LayerMask.NameToLayer(HazardTemplates.LayerName);
        foreach (var shape in level.GetComponentsInChildren<Collider>(true))
        {
            if (shape.gameObject.layer == layer)
            {
                shape.enabled = false;
            }
        }
    }
}
