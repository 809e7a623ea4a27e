using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Content.Parts;
using Stackway.Content.Roads;

namespace Stackway.LevelGen;

/// <summary>
/// Lays the parts of a level on its pieces, one pattern a piece: a line down one lane, a zig-zag,
/// a diagonal sweep across the road, or rows three wide. The first levels of a set lay one line
/// down the middle of every piece, so that holding straight ahead takes them all; along the set
/// the patterns get wider and quicker and the food more varied; some parts carry the poop and
/// pancake flags that the bad-part variant swaps.
/// </summary>
public static class PartLayout
{
    /// <summary>How far a part sits from the centre line at most (the plate steers 4.25 either way).</summary>
    private const float WideLane = 3.5f;
    private const float NarrowLane = 1.5f;

    /// <summary>Where the first piece's parts begin, ahead of the waiting plate.</summary>
    private const float FirstPieceStart = 8f;

    private static readonly string[][] Menus =
    [
        ["Pancake", "Strawberry"],
        ["Pancake", "Strawberry", "Banana", "ChocolatePancake"],
        ["Pancake", "Strawberry", "Banana", "ChocolatePancake", "Blueberries", "BerryPancake", "Cream"],
        ["Pancake", "Strawberry", "Banana", "ChocolatePancake", "Blueberries", "BerryPancake", "Cream", "Kiwi", "Waffle", "SyrupPancake", "SprinkleDonut"],
    ];

    private enum Pattern
    {
        Line,
        ZigZag,
        Sweep,
        Rows,
    }

    /// <summary>How many parts a level laid down the middle gets at most: plenty, as none of them is hard to take.</summary>
    private const int StraightBudget = 42;

    /// <summary>The parts the other levels get at most: more along the set, though its rising hazards take more of them, so fewer reach the finish.</summary>
    private const float FullBudget = 44f;
    private const float BudgetRise = 20f;

    /// <summary>Fills the level's pieces; <paramref name="progress"/> is the level's place in its set, 0 to 1.</summary>
    /// <param name="straight">Every part on the centre line of every piece, for a level won without steering.</param>
    public static void Lay(LevelData level, int seed, float difficulty, float progress, bool straight)
    {
        ArgumentNullException.ThrowIfNull(level);
        var random = new Random((seed * 31) + 7);
        var menu = Menus[Math.Min(Menus.Length - 1, (int)(progress * Menus.Length))];
        var poopChance = 0.1f + (0.25f * progress);
        var laid = new List<List<LevelItem>>();
        for (var i = 0; i < level.Roads.Count; i++)
        {
            var road = level.Roads[i];
            if (road.Kind == RoadKind.Gap)
            {
                continue;
            }

            // Early levels leave some pieces bare; later ones fill nearly every piece.
            if (i > 0 && !straight && random.NextSingle() > 0.55f + (0.45f * progress))
            {
                continue;
            }

            var shape = RoadCatalogue.Get(road.Kind);
            var stations = Stations(shape, i == 0 ? FirstPieceStart : 0f);
            var lane = road.Kind == RoadKind.Narrow ? NarrowLane : WideLane;
            var pattern = road.Kind == RoadKind.Narrow || straight ? Pattern.Line : Pick(random, difficulty);
            var first = menu[random.Next(menu.Length)];
            var second = menu[random.Next(menu.Length)];
            Func<int, float[]> offset = straight ? (_ => [0f]) : Offsets(pattern, random, lane, difficulty, stations.Length);
            var items = new List<LevelItem>();
            for (var k = 0; k < stations.Length; k++)
            {
                foreach (var x in offset(k))
                {
                    var name = k % 4 < 2 ? first : second;
                    items.Add(Item(shape, stations[k], x, name, random, poopChance));
                }
            }

            road.Items.AddRange(items);
            laid.Add(items);
        }

        // Keep the count within the level's budget by thinning every pattern alike, so that parts
        // stay spread along the whole road rather than whole stretches going bare.
        var budget = straight ? StraightBudget : (int)(FullBudget + (BudgetRise * progress));
        var total = laid.Sum(l => l.Count);
        if (total > budget)
        {
            var keep = (float)budget / total;
            foreach (var items in laid)
            {
                var drop = items.Where((_, n) => (int)((n + 1) * keep) == (int)(n * keep)).ToHashSet();
                foreach (var road in level.Roads)
                {
                    road.Items.RemoveAll(drop.Contains);
                }
            }
        }
    }

    /// <summary>The debug level: every part template in a line down the centre of each piece in turn, so each can be looked at.</summary>
    public static void LayEveryTemplate(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var names = PartTemplates.Names.ToArray();
        var next = 0;
        for (var i = 0; i < level.Roads.Count && next < names.Length; i++)
        {
            var road = level.Roads[i];
            if (road.Kind == RoadKind.Gap)
            {
                continue;
            }

            var shape = RoadCatalogue.Get(road.Kind);
            var stations = Stations(shape, i == 0 ? FirstPieceStart : 0f);
            for (var k = 0; k < stations.Length && next < names.Length; k += 2)
            {
                road.Items.Add(Item(shape, stations[k], 0f, names[next++], null, 0f));
            }
        }
    }

    private static Pattern Pick(Random random, float difficulty)
    {
        var roll = random.NextSingle();
        return roll < 0.45f - (0.3f * difficulty) ? Pattern.Line
            : roll < 0.65f ? Pattern.Rows
            : roll < 0.85f ? Pattern.ZigZag
            : Pattern.Sweep;
    }

    /// <summary>The sideways offsets of the parts at each station of the pattern.</summary>
    private static Func<int, float[]> Offsets(Pattern pattern, Random random, float lane, float difficulty, int count)
    {
        var side = random.Next(2) == 0 ? -1f : 1f;
        var reach = MathF.Min(lane, 1.5f + (2f * difficulty));
        switch (pattern)
        {
            case Pattern.Line:
                var x = lane == NarrowLane ? 0f : (random.Next(3) - 1) * MathF.Min(reach, 2.5f);
                return _ => [x];
            case Pattern.ZigZag:
                // Quicker swings as the levels get harder: every third station, then every second.
                var period = difficulty < 0.5f ? 3 : 2;
                return k => [side * reach * ((k / period) % 2 == 0 ? -1f : 1f)];
            case Pattern.Sweep:
                return k => [side * reach * (-1f + (2f * k / Math.Max(1, count - 1)))];
            default:
                return k => k % 3 == 0 ? [-2.5f, 0f, 2.5f] : [];
        }
    }

    /// <summary>The piece's centre-line points from <paramref name="from"/> on, with the road's sideways direction at each.</summary>
    private static (Vector3 At, Vector3 Right)[] Stations(RoadPieceShape shape, float from)
    {
        var points = shape.Waypoints;
        var stations = new List<(Vector3, Vector3)>();
        var previous = Vector3.Zero;
        var along = 0f;
        foreach (var point in points)
        {
            var d = point - previous;
            along += d.Length();
            var flat = Vector3.Normalize(d with { Y = 0f });
            if (along >= from)
            {
                stations.Add((point, new Vector3(flat.Z, 0f, -flat.X)));
            }

            previous = point;
        }

        return [.. stations];
    }

    private static LevelItem Item(RoadPieceShape shape, (Vector3 At, Vector3 Right) station, float x, string name, Random? random, float poopChance)
    {
        var at = station.At + (station.Right * x);
        var surface = shape.Floor.Select(box => box.RaycastDown(at with { Y = at.Y + 20f })).Where(hit => hit is not null).Max(hit => hit!.Value.Y);
        var isPoop = random is not null && random.NextSingle() < poopChance;
        var isPancake = random is not null && !isPoop && PartTemplates.IsFruit(name) && random.NextSingle() < 0.15f;
        return new LevelItem
        {
            Kind = LevelItemKind.Part,
            Template = PartTemplates.PathOf(name),
            Position = Round(at with { Y = surface }),
            Params = isPoop || isPancake ? new PartParams { IsPoop = isPoop, IsPancake = isPancake } : null,
        };
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
