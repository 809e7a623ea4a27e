using System.Numerics;

namespace Stackway.Content.Roads;

/// <summary>
/// Every road piece kind with its geometry. Sizes fit the runner: the plate is about 3 units wide
/// and steers up to 4.25 units either side of the path, so an 8-unit road leaves 3.5 units of
/// safe steering each way and a plate pushed all the way to the side drops off the edge; at the
/// top speed of 22 units/s the gap takes about 0.2 s to cross.
/// </summary>
public static class RoadCatalogue
{
    public const float RoadWidth = 8f;
    public const float NarrowWidth = 6f;
    public const float FloorThickness = 1f;

    /// <summary>Target distance between waypoints; even spacing keeps the runner's speed even.</summary>
    public const float WaypointSpacing = 3f;

    public const float GapLength = 4.5f;

    /// <summary>How far the landing side of the gap sits below the take-off side, so a falling plate lands on top.</summary>
    public const float GapDrop = 1f;

    public const float RampRise = 4f;
    public const float BankDegrees = 15f;

    /// <summary>How far past the entry of a checkpoint piece a continued run restarts.</summary>
    public const float CheckpointRestartDistance = 28f;

    private static readonly Dictionary<RoadKind, RoadPieceShape> Shapes = Enum.GetValues<RoadKind>().ToDictionary(k => k, Build);

    public static IReadOnlyCollection<RoadPieceShape> All => Shapes.Values;

    public static RoadPieceShape Get(RoadKind kind) =>
        Shapes.TryGetValue(kind, out var shape) ? shape : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such road kind");

    private static RoadPieceShape Build(RoadKind kind) => kind switch
    {
        RoadKind.Straight12 => Plain(kind, CentreLine.Straight(12f), 1),
        RoadKind.Straight24 => Plain(kind, CentreLine.Straight(24f), 1),
        RoadKind.Straight48 => Plain(kind, CentreLine.Straight(48f), 1),
        RoadKind.CurveLeft45 => Plain(kind, CentreLine.Arc(-45f, 36f), 9),
        RoadKind.CurveRight45 => Plain(kind, CentreLine.Arc(45f, 36f), 9),
        RoadKind.CurveLeft90 => Plain(kind, CentreLine.Arc(-90f, 27f), 18),
        RoadKind.CurveRight90 => Plain(kind, CentreLine.Arc(90f, 27f), 18),
        RoadKind.BankedCurveLeft => Banked(kind, -90f),
        RoadKind.BankedCurveRight => Banked(kind, 90f),
        RoadKind.RampUp => Plain(kind, CentreLine.Ramp(36f, RampRise), 12),
        RoadKind.RampDown => Plain(kind, CentreLine.Ramp(36f, -RampRise), 12),
        RoadKind.Narrow => Plain(kind, CentreLine.Straight(24f), 1, NarrowWidth),
        RoadKind.Gap => Gap(),
        RoadKind.Checkpoint => Checkpoint(),
        RoadKind.FinishArea => FinishArea(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such road kind"),
    };

    private static RoadPieceShape Plain(RoadKind kind, CentreLine line, int segments, float width = RoadWidth, float seaOffsetY = 0f) => new()
    {
        Kind = kind,
        Connector = RoadShapeBuilder.End(line),
        Waypoints = RoadShapeBuilder.Waypoints(line),
        Floor = [.. RoadShapeBuilder.Floor(line, width, segments)],
        RoadWidth = width,
        Length = line.Length,
        SeaOffsetY = seaOffsetY,
    };

    private static RoadPieceShape Banked(RoadKind kind, float degrees)
    {
        // The inner edge dips below the ends at the height of the bank; the sea keeps clear of it.
        var dip = -(RoadWidth / 2f) * MathF.Sin(BankDegrees * MathF.PI / 180f);
        return Plain(kind, CentreLine.Arc(degrees, 30f, BankDegrees), 24, RoadWidth, dip);
    }

    private static RoadPieceShape Gap()
    {
        const float takeOff = 9f;
        const float landing = 10.5f;
        var length = takeOff + GapLength + landing;
        var line = new CentreLine
        {
            Length = length,
            Point = s => new Vector3(0f, s <= takeOff ? 0f : s >= takeOff + GapLength ? -GapDrop : -GapDrop * (s - takeOff) / GapLength, s),
            Yaw = _ => 0f,
        };
        var lower = CentreLine.Straight(length);
        var landingLine = new CentreLine { Length = length, Point = s => lower.Point(s) - (Vector3.UnitY * GapDrop), Yaw = _ => 0f };
        return new RoadPieceShape
        {
            Kind = RoadKind.Gap,
            Connector = RoadShapeBuilder.End(line),
            Waypoints = RoadShapeBuilder.Waypoints(line),
            Floor =
            [
                .. RoadShapeBuilder.Floor(lower, RoadWidth, 1, 0f, takeOff),
                .. RoadShapeBuilder.Floor(landingLine, RoadWidth, 1, takeOff + GapLength, length),
            ],
            RoadWidth = RoadWidth,
            Length = length,
            SeaOffsetY = 0f,
        };
    }

    private static RoadPieceShape Checkpoint()
    {
        var plain = Plain(RoadKind.Checkpoint, CentreLine.Straight(36f), 1);
        var flagZ = 18f;
        return plain with
        {
            IsCheckPoint = true,
            Anchors = new Dictionary<string, RoadPose>
            {
                ["Flag_00"] = new(new Vector3(-(RoadWidth / 2f) + 0.6f, 0f, flagZ), 0f),
                ["Flag_01"] = new(new Vector3((RoadWidth / 2f) - 0.6f, 0f, flagZ), 0f),
                ["Stroke"] = new(new Vector3(0f, 0.02f, flagZ), 0f),
            },
        };
    }

    private static RoadPieceShape FinishArea()
    {
        var plain = Plain(RoadKind.FinishArea, CentreLine.Straight(60f), 1);
        return plain with
        {
            Anchors = new Dictionary<string, RoadPose>
            {
                ["FinishLine"] = new(new Vector3(0f, 0f, 1f), 0f),
                ["ClosingRoadEnd"] = plain.Connector,
            },
        };
    }
}
