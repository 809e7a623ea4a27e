using System.Numerics;
using Stackway.Content.Roads;

namespace Stackway.Content.Levels;

/// <summary>One piece of a level's road chain and what lies on it.</summary>
public sealed class RoadPlacement
{
    public required RoadKind Kind { get; init; }

    /// <summary>World position of the piece's origin: the previous piece's connector (the origin for the first).</summary>
    public required Vector3 Position { get; init; }

    /// <summary>World heading in degrees: the previous connector's heading (0 for the first).</summary>
    public required float Yaw { get; init; }

    /// <summary>Content flag carried to <c>Road.IsSprinkle</c>.</summary>
    public bool IsSprinkle { get; init; }

    /// <summary>
    /// Parts and hazards on this piece, in the piece's frame; together they form the piece's
    /// <c>PancakePatternCont</c> group.
    /// </summary>
    public List<LevelItem> Items { get; init; } = [];
}
