using System.Numerics;

namespace Stackway.Content.Roads;

/// <summary>
/// Lays a chain of pieces end to end from the origin facing +z, each starting at the previous
/// piece's connector, and derives the runner's path from their waypoints.
/// </summary>
public static class RoadChain
{
    /// <summary>The start pose of every piece, then one more: the last connector, where the finish area goes.</summary>
    public static RoadPose[] Layout(IReadOnlyList<RoadKind> kinds)
    {
        var poses = new RoadPose[kinds.Count + 1];
        poses[0] = RoadPose.Origin;
        for (var i = 0; i < kinds.Count; i++)
        {
            poses[i + 1] = poses[i].Then(RoadCatalogue.Get(kinds[i]).Connector);
        }

        return poses;
    }

    /// <summary>
    /// The path along the centre line: the origin, every piece's waypoints in chain order, then the
    /// finish area's, so the runner drives on over the closing road.
    /// </summary>
    public static Vector3[] Path(IReadOnlyList<RoadKind> kinds)
    {
        var poses = Layout(kinds);
        var points = new List<Vector3> { poses[0].Position };
        for (var i = 0; i < kinds.Count; i++)
        {
            points.AddRange(RoadCatalogue.Get(kinds[i]).Waypoints.Select(poses[i].TransformPoint));
        }

        points.AddRange(RoadCatalogue.Get(RoadKind.FinishArea).Waypoints.Select(poses[^1].TransformPoint));
        return [.. points];
    }

    /// <summary>Every floor box of the chain and its finish area, in world space.</summary>
    public static FloorBox[] Floor(IReadOnlyList<RoadKind> kinds)
    {
        var poses = Layout(kinds);
        var boxes = new List<FloorBox>();
        for (var i = 0; i < kinds.Count; i++)
        {
            boxes.AddRange(RoadCatalogue.Get(kinds[i]).Floor.Select(b => b.Place(poses[i])));
        }

        boxes.AddRange(RoadCatalogue.Get(RoadKind.FinishArea).Floor.Select(b => b.Place(poses[^1])));
        return [.. boxes];
    }

    /// <summary>The height of the highest floor straight below <paramref name="origin"/>, or null over a hole.</summary>
    public static float? FloorBelow(IEnumerable<FloorBox> worldFloor, Vector3 origin)
    {
        float? best = null;
        foreach (var box in worldFloor)
        {
            if (box.RaycastDown(origin) is { } hit && (best is null || hit.Y > best))
            {
                best = hit.Y;
            }
        }

        return best;
    }
}
