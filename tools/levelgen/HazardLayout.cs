using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Content.Levels;
using Stackway.Content.Roads;

namespace Stackway.LevelGen;

/// <summary>
/// Puts hazards on a level's straight pieces along a difficulty curve. The first levels of a set
/// hold only gates and sprinkles, so they are won running straight down the middle and stepping
/// on the right button; then bars, towers and stairs come in, honey and mouths later, and more of
/// what costs parts toward the end of a set, so that fewer parts reach the finish. The revised
/// balancing set starts harder and packs more in. Parts that would lie inside a hazard are taken
/// off its piece.
/// </summary>
public static class HazardLayout
{
    /// <summary>Where the first hazard of a piece may start, and how far apart hazards on one piece stand.</summary>
    private const float FirstSpot = 5f;
    private const float SpotSpacing = 11.5f;

    private const float DebugShortSpot = 6f;
    private const float DebugSecondSpot = 28f;

    /// <summary>What a hazard needs between its spot and the end of its piece (a gate its buttons, run-up and wall).</summary>
    private const float ShortRoom = 6f;
    private const float GateRoom = HazardTemplates.GateDistance + 3f;

    /// <summary>
    /// The parts a mouth wants laid before it since the last thing that cut the stack low (a low bar
    /// or another mouth), so that a stack reaches above its line; and those a low bar, which leaves
    /// a part or two, wants laid after it, so that the plate reaches the finish with something on it.
    /// </summary>
    private const int MouthParts = 15;
    private const int LowBarParts = 6;

    /// <summary>From this far along a set, the last hazard before the finish is a high bar, and later a low one: fewer parts reach the finish.</summary>
    private const float CapFrom = 0.45f;
    private const float LowCapFrom = 0.75f;

    /// <summary>How far a gate's buttons stand from the hazard before them at least: room to come off one and over to the right button.</summary>
    private const float GateRunUp = 20f;

    /// <summary>Towers and stairs closer than this (along the road) stand on the same side.</summary>
    private const float SlalomRoom = 24f;

    /// <summary>Parts closer than this (along the road) to a hazard's lines go.</summary>
    private const float PartClearance = 3f;

    public static void Lay(LevelData level, bool revised, int index, int count, int seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        var random = new Random((seed * 17) + 3);
        var progress = count > 1 ? (float)index / (count - 1) : 0f;
        var hardness = revised ? 0.35f + (0.65f * progress) : progress;
        var straight = index < LevelSetPlan.StraightAheadLevels;
        var spots = Spots(level.Roads.Select(r => r.Kind).ToList());
        var wanted = Math.Min(Wanted(revised, index, count), spots.Count);
        var cut = (Road: 0, Z: 0f);
        var starts = Starts(level);
        var previous = float.NegativeInfinity;
        var (lastSide, sideAlong) = (1f, float.NegativeInfinity);
        var next = 0;
        for (var k = 0; k < wanted && next < spots.Count; k++)
        {
            // Evenly along the path, or the first free spot after that when a gate took it; a first
            // level's first hazard is a gate, on the first spot with room for one.
            next = Math.Max(next, (int)((k + 0.5f) * spots.Count / wanted));
            if (straight && k == 0 && spots.FindIndex(s => s.Room >= GateRoom) is var gateSpot and >= 0)
            {
                next = gateSpot;
            }

            if (next >= spots.Count)
            {
                break;
            }

            var (road, z, room) = spots[next];
            var at = (road, z);
            var along = starts[road] + z;
            var roomForGate = room >= GateRoom && along - previous >= GateRunUp;
            var name = straight ? PickStraight(random, roomForGate, index, revised, k)
                : Pick(random, hardness, roomForGate, k, PartsBetween(level, cut, at) >= MouthParts, PartsBetween(level, at, (level.Roads.Count, 0f)) >= LowBarParts, last: k == wanted - 1);
            previous = along;
            if (name is HazardTemplates.BarLow or HazardTemplates.MouthBlock)
            {
                cut = at;
            }

            // Towers and stairs close behind one another stand on one side: no quick slalom.
            var side = random.Next(2) == 0 ? -1f : 1f;
            if (name is HazardTemplates.PancakeTower or HazardTemplates.Stair)
            {
                side = along - sideAlong < SlalomRoom ? lastSide : side;
                (lastSide, sideAlong) = (side, along);
            }

            Place(level.Roads[road], name, z, side);
            var end = z + (IsGate(name) ? GateRoom : 1f);
            while (next < spots.Count && spots[next].Road == road && spots[next].Z <= end)
            {
                next++;
            }
        }
    }

    /// <summary>How far along the road each piece starts.</summary>
    private static float[] Starts(LevelData level)
    {
        var starts = new float[level.Roads.Count];
        for (var i = 1; i < starts.Length; i++)
        {
            starts[i] = starts[i - 1] + RoadCatalogue.Get(level.Roads[i - 1].Kind).Length;
        }

        return starts;
    }

    /// <summary>The parts lying on the road from one place (piece, z along it) to another.</summary>
    private static int PartsBetween(LevelData level, (int Road, float Z) from, (int Road, float Z) to)
    {
        var count = 0;
        for (var i = from.Road; i <= to.Road && i < level.Roads.Count; i++)
        {
            count += level.Roads[i].Items.Count(p => p.Kind == LevelItemKind.Part && (i > from.Road || p.Position.Z >= from.Z) && (i < to.Road || p.Position.Z < to.Z));
        }

        return count;
    }

    /// <summary>How many hazards a level gets: one more every few levels along its set, the revised set starting higher.</summary>
    public static int Wanted(bool revised, int index, int count)
    {
        var progress = count > 1 ? (float)index / (count - 1) : 0f;
        return revised ? 3 + (int)MathF.Round(progress * 13f) : 1 + (int)MathF.Round(progress * 11f);
    }

    /// <summary>How many places for hazards a chain has (a gate takes up to two).</summary>
    public static int Room(IReadOnlyList<RoadKind> kinds) => Spots(kinds).Count;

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
        // Where the debug level has always had them, clear of the parts laid to be looked at.
        var spots = new List<(int Road, float Z, float Room)>();
        for (var i = 1; i < level.Roads.Count; i++)
        {
            var kind = level.Roads[i].Kind;
            var length = RoadCatalogue.Get(kind).Length;
            if (kind is RoadKind.Straight12 or RoadKind.Checkpoint or RoadKind.Straight24 or RoadKind.Straight48)
            {
                var z = kind is RoadKind.Straight12 or RoadKind.Checkpoint ? DebugShortSpot : FirstSpot;
                spots.Add((i, z, kind == RoadKind.Straight12 ? 0f : length - z));
            }

            if (kind == RoadKind.Straight48)
            {
                spots.Add((i, DebugSecondSpot, 0f));
            }
        }


        var random = new Random(5);
        var next = 0;
        foreach (var (road, z, room) in spots)
        {
            if (next >= order.Length || (IsGate(order[next]) && room < GateRoom))
            {
                continue;
            }

            Place(level.Roads[road], order[next++], z, random.Next(2) == 0 ? -1f : 1f);
        }

        if (next < order.Length)
        {
            throw new InvalidOperationException($"the debug chain has no straight piece left for {order[next]}");
        }
    }

    /// <summary>Every place a hazard may stand, in path order: (piece, z along it, room left on the piece). Not on the first piece, where the plate waits, nor on the run-in to the finish.</summary>
    private static List<(int Road, float Z, float Room)> Spots(IReadOnlyList<RoadKind> kinds, int first = 1, int? last = null)
    {
        var spots = new List<(int, float, float)>();
        for (var i = Math.Max(0, first); i <= (last ?? kinds.Count - 2) && i < kinds.Count; i++)
        {
            if (kinds[i] is not (RoadKind.Straight12 or RoadKind.Straight24 or RoadKind.Straight48 or RoadKind.Checkpoint))
            {
                continue;
            }

            var length = RoadCatalogue.Get(kinds[i]).Length;
            for (var z = FirstSpot; z <= length - ShortRoom; z += SpotSpacing)
            {
                spots.Add((i, z, length - z));
            }
        }

        return spots;
    }

    /// <summary>What the first levels hold: gates whose right button is the only steering, and sprinkles over the middle.</summary>
    private static string PickStraight(Random random, bool roomForGate, int index, bool revised, int order)
    {
        if (!roomForGate)
        {
            return HazardTemplates.Sprinkle;
        }

        // The first hazard of a level is a gate, so the button is learnt from the start.
        var buttons = revised || index >= 2 ? 3 : 2;
        var roll = order == 0 ? 0f : random.NextSingle();
        return roll < 0.55f ? HazardTemplates.WallGate(buttons)
            : roll < 0.8f && (revised || index >= 1) ? HazardTemplates.BridgeGate(Math.Min(3, buttons))
            : HazardTemplates.Sprinkle;
    }

    private static string Pick(Random random, float hardness, bool roomForGate, int order, bool roomForMouth, bool roomForLowBar, bool last)
    {
        if (last && hardness >= CapFrom)
        {
            return hardness >= LowCapFrom && roomForLowBar ? HazardTemplates.BarLow : HazardTemplates.BarHigh;
        }

        // Bars take every part above them and towers and stairs those that swing into them: more of them as the set goes on.
        var options = new List<(string Name, float Weight)>
        {
            (HazardTemplates.BarHigh, 0.6f + (0.8f * hardness)),
            (HazardTemplates.PancakeTower, 0.8f + (0.6f * hardness)),
            (HazardTemplates.Sprinkle, 0.7f * (1f - hardness)),
        };
        if (roomForGate)
        {
            var buttons = hardness < 0.3f ? 2 : hardness < 0.65f ? 3 : 4;
            options.Add((HazardTemplates.WallGate(buttons), 1.6f));
            if (hardness >= 0.2f)
            {
                options.Add((HazardTemplates.BridgeGate(Math.Min(3, buttons)), 1f));
            }
        }

        if (hardness >= 0.2f && roomForLowBar)
        {
            options.Add((HazardTemplates.BarLow, 0.2f + hardness));
        }

        if (hardness >= 0.3f)
        {
            options.Add((HazardTemplates.Stair, 0.8f));
        }

        // Honey wants a stack to work on: never the first hazard of a level.
        if (hardness >= 0.35f && order > 0)
        {
            options.Add((HazardTemplates.HoneyTap, 0.7f));
        }

        if (hardness >= 0.45f && roomForMouth)
        {
            options.Add((HazardTemplates.MouthBlock, 0.3f + hardness));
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

    /// <param name="side">Which half of the road a tower or a stair takes: -1 left, 1 right.</param>
    private static void Place(RoadPlacement road, string name, float z, float side)
    {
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
