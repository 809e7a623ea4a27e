using System.Globalization;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The level-end patterns: the last parts laid between the finish line and the closing road's
/// entry, in the finish area's frame along the plate's centre line (the plate cannot be steered
/// there). The old cohorts draw from a short list; the newer ones from one list per band of five
/// levels, two patterns a band, richer band by band: more parts, more fruit, then towers of parts.
/// Parts come from the part templates at "_Parts/"; pancakes flagged poop turn bad in the cohort
/// that swaps them.
/// </summary>
public static class LevelEndPatterns
{
    public const string Folder = "LevelEnd/Patterns/";
    public const int Bands = 13;

    private const float FirstZ = 3.5f;
    private const float LastZ = 23f;
    private const float Layer = 0.45f;

    private static readonly string[] Pancakes = ["Pancake", "ChocolatePancake", "BerryPancake", "Waffle", "SyrupPancake"];
    private static readonly string[] Fruit = ["Strawberry", "Banana", "Blueberries", "Kiwi"];
    private static readonly string[] Toppings = ["Cream", "SprinkleDonut"];

    /// <summary>The patterns of the old cohorts.</summary>
    public static string[] OldPaths => [Folder + "Old_Line", Folder + "Old_Pairs", Folder + "Old_Towers"];

    /// <summary>The patterns of band <paramref name="band"/> (levels 5 × band to 5 × band + 4).</summary>
    public static List<string> BandPaths(int band) =>
        [Folder + Name(band, 'A'), Folder + Name(band, 'B')];

    /// <summary>Fills the level progression's pattern lists.</summary>
    public static void Fill(M_Level level)
    {
        level.LevelEndPattentPathOld = OldPaths;
        var lists = new[]
        {
            level.LevelEndPattentPath_00, level.LevelEndPattentPath_01, level.LevelEndPattentPath_02, level.LevelEndPattentPath_03,
            level.LevelEndPattentPath_04, level.LevelEndPattentPath_05, level.LevelEndPattentPath_06, level.LevelEndPattentPath_07,
            level.LevelEndPattentPath_08, level.LevelEndPattentPath_09, level.LevelEndPattentPath_10, level.LevelEndPattentPath_11,
            level.LevelEndPattentPath_12,
        };
        for (var b = 0; b < Bands; b++)
        {
            lists[b].Clear();
            lists[b].AddRange(BandPaths(b));
        }
    }

    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Add(registry, "Old_Line", () => Line(Repeat(Pancakes[0], 6), poopEvery: 3));
        Add(registry, "Old_Pairs", () => Line([.. Enumerable.Range(0, 8).Select(i => i % 2 == 0 ? Pancakes[i / 2 % 2] : Fruit[i / 2 % Fruit.Length])], poopEvery: 4));
        Add(registry, "Old_Towers", () => Towers(3, 3, band: 0));
        for (var b = 0; b < Bands; b++)
        {
            var band = b;
            Add(registry, Name(b, 'A'), () => band < 4 ? Line(Mix(5 + (2 * band), band), poopEvery: 3) : Towers(3 + (band / 3), 2 + (band / 2), band));
            Add(registry, Name(b, 'B'), () => ZigZag(Mix(6 + (2 * band), band + 1), band));
        }
    }

    private static string Name(int band, char variant) => "Band_" + band.ToString("00", CultureInfo.InvariantCulture) + "_" + variant;

    private static void Add(ResourceRegistry registry, string name, Func<List<Placed>> layout)
    {
        if (!registry.Contains(Folder + name))
        {
            registry.Register(Folder + name, () => Build(name, layout()));
        }
    }

    /// <summary>Parts for a band: pancakes at first, then fruit, then a topping every so often.</summary>
    private static string[] Mix(int count, int band) =>
        [.. Enumerable.Range(0, count).Select(i =>
            band >= 3 && i % 6 == 5 ? Toppings[i / 6 % Toppings.Length]
            : band >= 1 && i % (band >= 6 ? 2 : 3) == 1 ? Fruit[(i + band) % Fruit.Length]
            : Pancakes[(i + band) % (band >= 2 ? Pancakes.Length : 2)])];

    private static string[] Repeat(string name, int count) => [.. Enumerable.Repeat(name, count)];

    private static List<Placed> Line(string[] names, int poopEvery) =>
        [.. names.Select((n, i) => new Placed(n, new Vector3(0f, 0f, Along(i, names.Length)), IsPoop(n, i, poopEvery)))];

    /// <summary>Parts weaving a little to either side of the lane, close enough for the plate to take every one.</summary>
    private static List<Placed> ZigZag(string[] names, int band) =>
        [.. names.Select((n, i) => new Placed(n, new Vector3(i % 2 == 0 ? -0.8f : 0.8f, i % 3 == 2 && band >= 5 ? Layer : 0f, Along(i, names.Length)), IsPoop(n, i, 4)))];

    /// <summary>Piles of parts standing in the lane; the plate sweeps up a whole pile at once.</summary>
    private static List<Placed> Towers(int towers, int height, int band)
    {
        var placed = new List<Placed>();
        for (var t = 0; t < towers; t++)
        {
            var z = Along(t, towers);
            for (var h = 0; h < height; h++)
            {
                var name = h == height - 1 && band >= 2 ? Fruit[(t + band) % Fruit.Length] : Pancakes[(t + h + band) % Pancakes.Length];
                placed.Add(new Placed(name, new Vector3(0f, h * Layer, z), IsPoop(name, h + t, 3)));
            }
        }

        return placed;
    }

    private static float Along(int i, int count) => count <= 1 ? FirstZ : FirstZ + ((LastZ - FirstZ) * i / (count - 1));

    private static bool IsPoop(string name, int i, int every) => Pancakes.Contains(name) && i % every == every - 1;

    private static GameObject Build(string name, List<Placed> layout)
    {
        var root = GameObject.CreateTemplate("Pattern_" + name);
        foreach (var p in layout)
        {
            var template = Resources.Load<Part>("_Parts/" + p.Part);
            if (template == null)
            {
                continue;
            }

            var part = Object.Instantiate(template, root.transform);
            part.transform.localPosition = p.At;
            part.IsPoop = p.IsPoop;
        }

        root.SetActive(true);
        return root;
    }

    private readonly record struct Placed(string Part, Vector3 At, bool IsPoop);
}
