using System.Numerics;

namespace Stackway.Content.Levels;

/// <summary>
/// The finish area (<see cref="Roads.RoadKind.FinishArea"/>): the finish line and the closing road,
/// placed at the last connector and facing along it.
/// </summary>
public sealed class FinishPlacement
{
    public required Vector3 Position { get; init; }

    public required float Yaw { get; init; }

    /// <summary>What the level end puts on the closing road (stairs, mouth, decorations), in the area's frame.</summary>
    public List<LevelItem> Items { get; init; } = [];
}
