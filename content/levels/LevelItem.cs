using System.Numerics;

namespace Stackway.Content.Levels;

/// <summary>
/// Something placed on a road piece: a part, an obstacle, a gate and its button, a mouth block,
/// a honey tap, a sprinkle dispenser. The level builder copies <see cref="Template"/> and sets it up.
/// </summary>
public sealed class LevelItem
{
    /// <summary>What it is ("Part", "Obstacle", "Wall", "WallButton", "MounthBlock", ...), for the builder to pick its set-up.</summary>
    public required string Kind { get; init; }

    /// <summary>Resource path of the template to copy ("_Parts/Pancake").</summary>
    public required string Template { get; init; }

    /// <summary>Position in the piece's frame (origin at the piece's start, on the road surface).</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees in the piece's frame, applied Z, X, then Y.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" for items that come in colours (gates and their buttons), else null.</summary>
    public string? Color { get; init; }

    /// <summary>Item-specific numbers (a gate's height, a block's height line, a part count).</summary>
    public Dictionary<string, float> Params { get; init; } = [];
}
