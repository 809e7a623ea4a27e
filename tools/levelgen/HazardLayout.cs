using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Content.Levels;
using Stackway.Content.Roads;

namespace Stackway.LevelGen;

/// <summary>
/// Puts hazards on a level's straight pieces along a difficulty curve: the first levels get a
/// high bar and a two-button gate, gates come early, towers, stairs and low bars next, honey and
/// mouths later, and the revised balancing set starts harder and packs more in. Parts that would
/// lie inside a hazard are taken off its piece.
/// </summary>
public static class HazardLayout
{
    /// <summary>Where a hazard starts along a piece: room for a gate's buttons, its run-up and its wall.</summary>
    private const float GateStart = 5f;
    private const float SecondStart = 28f;
    private const float ShortStart = 6f;

    /// <summary>Parts closer than this (along the road) to a hazard's lines go.</summary>
    private const float PartClearance = 3f;

    public static void Lay(LevelData level, bool revised, int index, int count, int seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        var random = new Random((seed * 17) + 3);
        var progress = count > 1 ? (float)index / (count - 1) : 0f;
        var hardness = revised ? 0.35f + (0.65f * progress) : progress;
        var wanted = revised ? 2 + (int)MathF.Round(hardness * 6f) : 1 + (int)MathF.Round(hardness * 5f);
        // The very first level lets a stack grow before it meets anything.
        var spots = Spots(level, first: index == 0 && !revised ? level.Roads.Count - 3 : 1, last: level.Roads.Count - 2);
        var chosen = Spread(spots, wanted);
        for (var k = 0; k < chosen.Count; k++)
        {
            var (road, z, long_) = chosen[k];
            var name = Pick(random, hardness, index, revised, long_, k);
            Place(level.Roads[road], name, z, random);
        }
    }

    /// <summary>The debug level: one of every kind of hazard, in the order a run meets them best.</summary>
    public static void LayEveryHazard(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        string[] order =
        [
            HazardTemplates.BarHigh, HazardTemplates.Sprinkle, HazardTemplates.HoneyTap, HazardTemplates.WallGate(3),
            HazardTemplates.BridgeGate(2), HazardTemplates.PancakeTower, HazardTemplates.BarLow, HazardTemplates.Stair,
            HazardTemplates.WallGate(4), HazardTemplates.MouthBlock,
        ];
        var spots = Spots(level, first: 1, last: level.Roads.Count - 1);
        var random = new Random(5);
        var next = 0;
        foreach (var (road, z, long_) in spots)
        {
            if (next >= order.Length || (IsGate(order[next]) && !long_))
            {
                continue;
            }

            Place(level.Roads[road], order[next++], z, random);
        }

        if (next < order.Length)
        {
            throw new InvalidOperationException($"the debug chain has no straight piece left for {order[next]}");
        }
    }

    /// <summary>Every place a hazard may stand: (piece, z along it, room for a gate), in path order.</summary>
    private static List<(int Road, float Z, bool Long)> Spots(LevelData level, int first, int last)
    {
        var spots = new List<(int, float, bool)>();
        for (var i = Math.Max(0, first); i <= last && i < level.Roads.Count; i++)
        {
            switch (level.Roads[i].Kind)
            {
                case RoadKind.Straight12:
                case RoadKind.Checkpoint:
                    spots.Add((i, ShortStart, level.Roads[i].Kind == RoadKind.Checkpoint));
                    break;
                case RoadKind.Straight24:
                    spots.Add((i, GateStart, true));
                    break;
                case RoadKind.Straight48:
                    spots.Add((i, GateStart, true));
                    spots.Add((i, SecondStart, false));
                    break;
            }
        }

        return spots;
    }

    /// <summary>Up to <paramref name="count"/> spots spread evenly along the path.</summary>
    private static List<(int Road, float Z, bool Long)> Spread(List<(int Road, float Z, bool Long)> spots, int count)
    {
        if (spots.Count <= count)
        {
            return spots;
        }

        var chosen = new List<(int, float, bool)>();
        for (var k = 0; k < count; k++)
        {
            chosen.Add(spots[(int)((k + 0.5f) * spots.Count / count)]);
        }

        return chosen;
    }

    private static string Pick(Random random, float hardness, int index, bool revised, bool roomForGate, int order)
    {
        var options = new List<(string Name, float Weight)> { (HazardTemplates.BarHigh, 1f) };
        if (roomForGate && (index >= 1 || revised))
        {
            var buttons = hardness < 0.3f ? 2 : hardness < 0.65f ? 3 : 4;
            options.Add((HazardTemplates.WallGate(buttons), index == 0 ? 3f : 2f));
            if (hardness >= 0.25f)
            {
                options.Add((HazardTemplates.BridgeGate(Math.Min(3, buttons)), 1.2f));
            }
        }

        if (index >= 1 || revised)
        {
            options.Add((HazardTemplates.PancakeTower, 1f));
        }

        if (index >= 2)
        {
            options.Add((HazardTemplates.Sprinkle, 0.6f));
        }

        if (hardness >= 0.2f)
        {
            options.Add((HazardTemplates.BarLow, 0.8f));
        }

        if (hardness >= 0.3f)
        {
            options.Add((HazardTemplates.Stair, 0.8f));
        }

        // Honey and mouths want a stack to work on: never the first hazard of a level.
        if (hardness >= 0.35f && order > 0)
        {
            options.Add((HazardTemplates.HoneyTap, 0.9f));
        }

        if (hardness >= 0.45f && order > 0)
        {
            options.Add((HazardTemplates.MouthBlock, 0.4f + hardness));
        }

        var roll = random.NextSingle() * options.Sum(o => o.Weight);
        foreach (var (name, weight) in options)
        {
            roll -= weight;
            if (roll < 0f)
            {
                return name;
            }
        }

        return options[^1].Name;
    }

    private static void Place(RoadPlacement road, string name, float z, Random random)
    {
        var side = random.Next(2) == 0 ? -1f : 1f;
        var x = name is HazardTemplates.PancakeTower or HazardTemplates.Stair ? side * 3f : 0f;
        var kind = KindOf(name);
        road.Items.RemoveAll(p => p.Kind == LevelItemKind.Part && Lines(name, z).Any(line => MathF.Abs(p.Position.Z - line) < PartClearance));
        road.Items.Add(new LevelItem { Kind = kind, Template = HazardTemplates.PathOf(name), Position = new Vector3(x, 0f, z) });
    }

    /// <summary>Where along the piece the hazard stands in the plate's way.</summary>
    private static float[] Lines(string name, float z) => IsGate(name) ? [z, z + HazardTemplates.GateDistance] : [z];

    private static bool IsGate(string name) => name.StartsWith("WallGate", StringComparison.Ordinal) || name.StartsWith("BridgeGate", StringComparison.Ordinal);

    private static LevelItemKind KindOf(string name) => name switch
    {
        HazardTemplates.BarLow or HazardTemplates.BarHigh or HazardTemplates.PancakeTower => LevelItemKind.Obstacle,
        HazardTemplates.Stair => LevelItemKind.StairObstacle,
        HazardTemplates.MouthBlock => LevelItemKind.MounthBlock,
        HazardTemplates.HoneyTap => LevelItemKind.HoneyTap,
        HazardTemplates.Sprinkle => LevelItemKind.Sprinkle,
        _ when name.StartsWith("WallGate", StringComparison.Ordinal) => LevelItemKind.Wall,
        _ => LevelItemKind.Bridge,
    };
}
