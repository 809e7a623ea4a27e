/*
 * Holds the catalogue's road pieces, and the shipped levels laid from them, to the limits a driven
 * plate needs. The piece tests read a shape from RoadCatalogue and probe its floor blocks with
 * RoadChain.FloorBelow, which gives a height, or null where there is no floor. The level tests
 * load each shipped path through ShippedLevels and walk its pieces or path points, with LevelFloor
 * answering for one piece at a time. Both Roll overloads apply the same slope formula, one to
 * loose floor blocks and one to a level's floor.
 */
using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Game.Levels;

namespace Stackway.Game.Tests.Levels;

public class RoadGeometryTests
{
    /// <summary>
    /// Units per second. It turns lost floor into time, so the half second allowed below is 11
    /// units of road.
    /// </summary>
    private const float TopSpeed = 22f;
    private const float SteeringLimit = 4.25f;
    private const float SafeRoom = 3.5f;

    public static TheoryData<RoadKind> Kinds => [.. Enum.GetValues<RoadKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Waypoints_run_evenly_to_the_connector(RoadKind kind)
    {
        var shape = RoadCatalogue.Get(kind);
        // The origin is put in front so that the step from the piece's start to its first waypoint
        // is measured as well.
        Vector3[] points = [Vector3.Zero, .. shape.Waypoints];

        Assert.True(Vector3.Distance(shape.Waypoints[^1], shape.Connector.Position) < 1e-4f);
        for (var i = 1; i < points.Length; i++)
        {
            Assert.InRange(Vector3.Distance(points[i], points[i - 1]), 2.6f, 3.4f);
        }
    }

    [Theory]
    [InlineData(RoadKind.CurveLeft45, -45f)]
    [InlineData(RoadKind.CurveRight45, 45f)]
    [InlineData(RoadKind.CurveLeft90, -90f)]
    [InlineData(RoadKind.BankedCurveRight, 90f)]
    [InlineData(RoadKind.Straight48, 0f)]
    [InlineData(RoadKind.Gap, 0f)]
    public void Connectors_turn_the_next_piece_by_the_curve(RoadKind kind, float yaw)
    {
        var connector = RoadCatalogue.Get(kind).Connector;

        // Yaw is signed, so a left turn reads -45 and not 315. The sideways offset is rounded to
        // three places before its sign is taken, so that float residue on a straight piece counts
        // as 0, like its yaw.
        Assert.Equal(yaw, connector.Yaw, 3);
        // The piece ends off to the side it turns to (+x is right).
        Assert.Equal(MathF.Sign(yaw), MathF.Sign(MathF.Round(connector.Position.X, 3)));
    }

    [Theory]
    [InlineData(RoadKind.RampUp, 4f)]
    [InlineData(RoadKind.RampDown, -4f)]
    [InlineData(RoadKind.Gap, -1f)]
    [InlineData(RoadKind.BankedCurveLeft, 0f)]
    public void Ramps_and_the_gap_hand_on_a_level_road_at_a_new_height(RoadKind kind, float height)
    {
        var shape = RoadCatalogue.Get(kind);
        var end = RoadPose.Origin.Then(shape.Connector);
        var floor = shape.Floor;

        Assert.Equal(height, end.Position.Y, 3);
        // Just before the connector the floor lies at the connector's height.
        var probe = end.Position - (end.Forward * 0.5f) + (Vector3.UnitY * 2f);
        Assert.Equal(height, RoadChain.FloorBelow(floor, probe)!.Value, 1);
    }

    [Fact]
    public void The_banked_curve_leans_into_the_turn_within_the_plates_roll_limit()
    {
        var shape = RoadCatalogue.Get(RoadKind.BankedCurveLeft);
        var middle = shape.Waypoints[shape.Waypoints.Length / 2];
        // Up crossed with the direction of travel points right: travel along +z gives +x.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, shape.Waypoints[(shape.Waypoints.Length / 2) + 1] - middle));

        var rightEdge = RoadChain.FloorBelow(shape.Floor, middle + (right * 3.5f) + (Vector3.UnitY * 5f))!.Value;
        var leftEdge = RoadChain.FloorBelow(shape.Floor, middle - (right * 3.5f) + (Vector3.UnitY * 5f))!.Value;
        var roll = Roll(shape.Floor, middle, right);

        Assert.True(rightEdge > leftEdge + 1.5f, "a left turn banks its right edge up");
        // Roll is 40 times the sideways slope, so 5 to 44 means a slope of 0.125 to 1.1. A probe
        // that misses makes Roll return 0, which fails here.
        Assert.InRange(roll, 5f, 44f);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Paths), MemberType = typeof(ShippedLevels))]
    public void Every_piece_starts_at_the_previous_connector(string path)
    {
        var level = ShippedLevels.Load(path);

        for (var i = 1; i < level.Roads.Count; i++)
        {
            var previous = level.Roads[i - 1];
            // Only the position is compared. A wrong yaw shows one piece later, when the next
            // connector is placed from it.
            var end = new RoadPose(previous.Position, previous.Yaw).Then(RoadCatalogue.Get(previous.Kind).Connector);
            Assert.True(Vector3.Distance(end.Position, level.Roads[i].Position) < 1e-3f, $"piece {i} of {path}");
        }
    }

    /// <summary>
    /// Drives the stored path as the runner does (by fraction, so at 22 units/s of path length)
    /// and probes the floor as the plate does: under the centre and across the whole steering
    /// room, the roll probe within its fail limit, and floor lost only over a gap, briefly.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels.Paths), MemberType = typeof(ShippedLevels))]
    public void The_path_runs_over_floor_with_steering_room_and_only_short_gaps(string path)
    {
        var level = ShippedLevels.Load(path);
        var floor = new LevelFloor(level);
        // Half a unit of path as a fraction of the whole: 0.0025 on a 200-unit path, or about 400
        // samples.
        var step = 0.5f / level.PathLenght;
        var missing = 0f;
        var longestMiss = 0f;
        for (var t = 0f; t <= 1f; t += step)
        {
            var point = PathSpline.GetPoint(level.Path, t);
            // At the last sample t + step can pass 1, where GetPoint carries the last section's
            // curve on, so there is still a direction to take.
            var ahead = PathSpline.GetPoint(level.Path, t + step) - point;
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead with { Y = 0f }));
            var piece = floor.PieceAt(t);
            var kind = floor.Kinds[piece];
            var centre = floor.Below(point, piece);
            if (centre is null)
            {
                Assert.True(kind == RoadKind.Gap, $"{path}: no floor at fraction {t} on {kind}");
                // Misses add up over consecutive samples and clear at the next floor, so two
                // separate gaps are not summed.
                missing += step;
                longestMiss = MathF.Max(longestMiss, missing);
                continue;
            }

            missing = 0f;
            Assert.True(MathF.Abs(centre.Value - point.Y) < 0.35f, $"{path}: path height {point.Y} off the floor {centre} at {t}");
            var room = kind == RoadKind.Narrow ? 2.5f : SafeRoom;
            // Gives -3.5, -1.75, 1.75 and 3.5, or -2.5, -1.25, 1.25 and 2.5 on a Narrow piece.
            foreach (var offset in new[] { -room, -room / 2f, room / 2f, room })
            {
                var side = point + (right * offset);
                Assert.True(floor.Below(side, piece) is not null, $"{path}: no floor {offset} across at {t} on {kind}");
                // Roll is 0 when one of its probes misses, so an offset right at the floor's edge
                // does not fail on that account.
                Assert.InRange(Roll(floor, piece, side, right), -44f, 44f);
            }
        }

        // Fraction back to seconds: ten samples missed in a row are 5 units, or 0.23 s at 22 units
        // a second.
        Assert.True(longestMiss * level.PathLenght / TopSpeed < 0.5f, $"{path}: floor lost for {longestMiss * level.PathLenght / TopSpeed} s");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Paths), MemberType = typeof(ShippedLevels))]
    public void The_road_never_runs_over_itself(string path)
    {
        var level = ShippedLevels.Load(path);
        var points = level.Path;
        var along = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(points[i], points[i - 1]);
        }

        for (var i = 0; i < points.Length; i++)
        {
            for (var j = i + 1; j < points.Length; j++)
            {
                // Points near each other along the road are near on the map too, so only pairs
                // with more than 32 units of road between them are judged.
                if (along[j] - along[i] > 32f)
                {
                    // Height is left out, so a road passing over itself on a bridge fails as well.
                    var gap = points[j] - points[i];
                    Assert.True(MathF.Sqrt((gap.X * gap.X) + (gap.Z * gap.Z)) >= RoadCatalogue.RoadWidth, $"{path}: points {i} and {j} overlap");
                }
            }
        }
    }

    [Theory]
    [InlineData(RoadKind.Straight24)]
    [InlineData(RoadKind.Narrow)]
    public void Steering_all_the_way_to_the_side_leaves_the_floor(RoadKind kind)
    {
        var shape = RoadCatalogue.Get(kind);
        var middle = new Vector3(0f, 2f, shape.Length / 2f);

        Assert.Null(RoadChain.FloorBelow(shape.Floor, middle + (Vector3.UnitX * SteeringLimit)));
        Assert.Null(RoadChain.FloorBelow(shape.Floor, middle - (Vector3.UnitX * SteeringLimit)));
    }

    [Fact]
    public void The_narrow_piece_is_narrower_than_the_steering_room()
    {
        var shape = RoadCatalogue.Get(RoadKind.Narrow);
        var middle = new Vector3(0f, 2f, shape.Length / 2f);

        Assert.Null(RoadChain.FloorBelow(shape.Floor, middle + (Vector3.UnitX * SteeringLimit)));
        Assert.NotNull(RoadChain.FloorBelow(shape.Floor, middle + (Vector3.UnitX * 2.5f)));
    }

    // The plate's roll: (right ray − left ray) × 200 with rays 0.1 either side.
    private static float Roll(IEnumerable<FloorBox> floor, Vector3 at, Vector3 right)
    {
        // Copied once so that both probes read the same blocks, even from a lazy sequence.
        var boxes = floor.ToArray();
        var left = RoadChain.FloorBelow(boxes, at - (right * 0.1f) + Vector3.UnitY);
        var rightHit = RoadChain.FloorBelow(boxes, at + (right * 0.1f) + Vector3.UnitY);
        return left is null || rightHit is null ? 0f : (rightHit.Value - left.Value) * 200f;
    }

    private static float Roll(LevelFloor floor, int piece, Vector3 at, Vector3 right)
    {
        var left = floor.Below(at - (right * 0.1f), piece);
        var rightHit = floor.Below(at + (right * 0.1f), piece);
        return left is null || rightHit is null ? 0f : (rightHit.Value - left.Value) * 200f;
    }
}
