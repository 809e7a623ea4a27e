using System.Numerics;

namespace Stackway.Content.Levels;

/// <summary>
/// Something placed on a road piece or in the finish area: the level builder copies
/// <see cref="Template"/> into the piece's frame and hands the copy to its kind's <see cref="ItemSetup"/>.
/// </summary>
public sealed class LevelItem
{
    public required LevelItemKind Kind { get; init; }

    /// <summary>Resource path of the template to copy ("_Parts/Pancake"); it must be registered when the level loads.</summary>
    public required string Template { get; init; }

    /// <summary>Position in the piece's frame (origin at the piece's start, on the road surface).</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees in the piece's frame, applied Z, X, then Y.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>The kind's parameters, of its set-up's record type; null reads as that record's defaults.</summary>
    public ItemParams? Params { get; init; }
}
