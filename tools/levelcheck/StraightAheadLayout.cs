using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Content.Roads;

namespace Stackway.LevelCheck;

/// <summary>
/// What lets a level be won holding straight ahead, read from its file: every part lies on the
/// centre line of its piece, and nothing on the road stands in the middle but gates (whose right
/// button is the one steering a player needs) and sprinkles.
/// </summary>
public static class StraightAheadLayout
{
    private const float CentreTolerance = 0.05f;

    private static readonly LevelItemKind[] Allowed = [LevelItemKind.Part, LevelItemKind.Wall, LevelItemKind.Bridge, LevelItemKind.Sprinkle];

    /// <summary>Each item that breaks the layout, named by file and item.</summary>
    public static IEnumerable<string> Problems(LevelData level, string file)
    {
        ArgumentNullException.ThrowIfNull(level);
        for (var i = 0; i < level.Roads.Count; i++)
        {
            var road = level.Roads[i];
            for (var j = 0; j < road.Items.Count; j++)
            {
                var item = road.Items[j];
                if (!Allowed.Contains(item.Kind))
                {
                    yield return $"{file}: roads[{i}].items[{j}]: the {item.Kind} stands in the way of a plate held straight ahead";
                }
                else if (item.Kind == LevelItemKind.Part && OffCentre(RoadCatalogue.Get(road.Kind), item.Position) is var off && off > CentreTolerance)
                {
                    yield return $"{file}: roads[{i}].items[{j}]: a part lies {off:0.##} off the centre line";
                }
            }
        }
    }

    /// <summary>How far a point of a piece lies from the piece's centre line, seen from above.</summary>
    private static float OffCentre(RoadPieceShape shape, Vector3 point)
    {
        var flat = new Vector2(point.X, point.Z);
        var best = float.MaxValue;
        var previous = Vector2.Zero;
        foreach (var w in shape.Waypoints)
        {
            var next = new Vector2(w.X, w.Z);
            var along = next - previous;
            var t = along.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(flat - previous, along) / along.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(flat, previous + (along * t)));
            previous = next;
        }

        return best;
    }
}
