using System.Numerics;

namespace Stackway.Content.Levels;

/// <summary>One level as stored in its JSON file (see FORMAT.md beside this file).</summary>
public sealed class LevelData
{
    public const int CurrentFormat = 1;

    /// <summary>Version of the file layout; <see cref="CurrentFormat"/>.</summary>
    public required int Format { get; init; }

    /// <summary>The level's name, equal to its file name without ".json" ("Level_07").</summary>
    public required string Name { get; init; }

    /// <summary>The generator seed this level came from (0 for hand-made levels).</summary>
    public int Seed { get; init; }

    /// <summary>Where the level sits on its set's difficulty curve, 0 (gentlest) to 1.</summary>
    public float Difficulty { get; init; }

    /// <summary>The road chain, in order: the direct children of <c>Level.Roads</c>; the first is <c>BeginRoad</c>.</summary>
    public required List<RoadPlacement> Roads { get; init; }

    /// <summary>The finish object with the closing road behind it, at the last piece's connector.</summary>
    public required FinishPlacement Finish { get; init; }

    /// <summary><c>Level.Path</c>: world points along the centre line of the chain and the closing road.</summary>
    public required Vector3[] Path { get; init; }

    /// <summary><c>Level.PathLenght</c>: the path spline's length of <see cref="Path"/>.</summary>
    public required float PathLenght { get; init; }
}
