using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Content.Roads;

namespace Stackway.Game.Tests.Levels;

/// <summary>A level's road in world space, probed the way the plate's floor rays probe it.</summary>
internal sealed class LevelFloor
{
    private readonly FloorBox[][] _pieces;

    public LevelFloor(LevelData level)
    {
        Kinds = [.. level.Roads.Select(r => r.Kind), RoadKind.FinishArea];
        var poses = RoadChain.Layout(level.Roads.Select(r => r.Kind).ToList());
        _pieces = [.. Kinds.Select((kind, i) => RoadCatalogue.Get(kind).Floor.Select(b => b.Place(poses[i])).ToArray())];

        // Path point j (j ≥ 1) is a waypoint of this piece; section j−1..j belongs to it.
        var owners = new List<int> { 0 };
        for (var i = 0; i < Kinds.Length; i++)
        {
            owners.AddRange(Enumerable.Repeat(i, RoadCatalogue.Get(Kinds[i]).Waypoints.Length));
        }

        Owners = [.. owners];
    }

    public RoadKind[] Kinds { get; }

    public int[] Owners { get; }

    /// <summary>The piece that a path fraction runs over.</summary>
    public int PieceAt(float t) => Owners[Math.Clamp((int)MathF.Floor(t * (Owners.Length - 1)) + 1, 1, Owners.Length - 1)];

    /// <summary>
    /// Height of the floor straight below a point near a piece. The plate casts from just above the
    /// floor it rides; casting from well above the path does the same on a banked edge too.
    /// </summary>
    public float? Below(Vector3 point, int piece)
    {
        var near = _pieces[Math.Max(0, piece - 1)..Math.Min(_pieces.Length, piece + 2)].SelectMany(p => p);
        return RoadChain.FloorBelow(near, point + (Vector3.UnitY * 5f));
    }
}
