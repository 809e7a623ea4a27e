/*
 * Builds the looks of the parts from coloured primitive shapes, and lists those parts in one
 * table. A caller finds a design through the table or by name, and the design holds references to
 * the private methods below, which run only when a look is wanted. Such a method adds shapes to
 * the matte, glossy or batter builder of the LookPieces it is given; the level of detail is
 * already set in those builders, so no method here chooses by it. The methods keep no state
 * between calls and use fixed numbers, so a look comes out the same each time it is built.
 */
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Content.Parts;

/// <summary>
/// Every part the levels can lay: pancakes, fruit (whole on the road, sliced on the plate),
/// toppings, and the bad items of the poop variant, one kind per band of levels.
/// </summary>
internal static class PartCatalogue
{
    /// <summary>
    /// Shared by the table's first row and by callers, so the plain pancake's name cannot come to
    /// differ between them.
    /// </summary>
    public const string Pancake = "Pancake";

    /// <summary>The bad items in the order the level bands use them.</summary>
    public static readonly string[] BadOrder = ["Poop", "BurntPancake", "MouldyBread", "Stone"];

    /// <summary>
    /// Fruit rows pass two build methods, first the whole fruit for the road and then the slices
    /// for the plate; the other rows pass one. Names must stay unique, since a lookup stops at the
    /// first match, and the spellings in BadOrder must agree with the rows here.
    /// </summary>
    public static readonly PartDesign[] All =
    [
        new(Pancake, 0.4f, PartFamily.Pancake, PlainPancake),
        new("ChocolatePancake", 0.4f, PartFamily.Pancake, ChocolatePancake),
        new("BerryPancake", 0.42f, PartFamily.Pancake, BerryPancake),
        new("Waffle", 0.42f, PartFamily.Pancake, Waffle) { Radius = 1.25f },
        new("Strawberry", 0.36f, PartFamily.Fruit, WholeStrawberry, StrawberrySlices) { Radius = 1f },
        new("Banana", 0.34f, PartFamily.Fruit, WholeBanana, BananaSlices) { Radius = 1f },
        new("Blueberries", 0.5f, PartFamily.Fruit, BlueberryHeap, BlueberryLayer) { Radius = 0.95f },
        new("Kiwi", 0.34f, PartFamily.Fruit, WholeKiwi, KiwiSlice) { Radius = 1.05f },
        new("Cream", 0.5f, PartFamily.Topping, CreamSwirl) { Radius = 1.05f },
        new("SyrupPancake", 0.44f, PartFamily.Topping, SyrupPancake),
        new("SprinkleDonut", 0.5f, PartFamily.Topping, SprinkleDonut) { Radius = 1.1f },
        new("Poop", 0.5f, PartFamily.Bad, Poop) { Radius = 0.95f },
        new("BurntPancake", 0.38f, PartFamily.Bad, BurntPancake),
        new("MouldyBread", 0.36f, PartFamily.Bad, MouldyBread) { Radius = 1.05f },
        new("Stone", 0.5f, PartFamily.Bad, Stone) { Radius = 0.95f },
    ];

    /// <summary>
    /// Searches the table from the top with an exact, case-sensitive comparison. An unknown or null
    /// name throws instead of returning null, so callers need no null check.
    /// </summary>
    public static PartDesign Get(string name) =>
        Array.Find(All, d => d.Name == name) ?? throw new ArgumentException($"no part named '{name}'", nameof(name));

    private static Quaternion Yaw(float degrees) => Rotation.Euler(0f, degrees, 0f);

    /// <summary>Points on a ring, for garnish laid around a part.</summary>
    private static IEnumerable<(Vector3 At, float Degrees)> Around(int count, float radius, float y, float startDegrees = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            // The 360f makes this a float division, so counts that do not divide 360 still spread
            // evenly: 7 points stand about 51.43 degrees apart.
            var a = startDegrees + (i * 360f / count);
            var r = a * Mathf.Deg2Rad;
            // Zero degrees points along +Z and 90 along +X, so Around(6, 0.62, 0.1, 30) gives its
            // second point at 90 degrees, (0.62, 0.1, 0). The angle is returned as well because
            // Yaw of it turns a shape's own Z axis outward from the centre.
            yield return (new Vector3(radius * MathF.Sin(r), y, radius * MathF.Cos(r)), a);
        }
    }

    /// <summary>A pancake's body: pale rim all round, a browned face on top.</summary>
    private static void Batter(LookPieces look, float radius = 1.2f, float height = 0.36f)
    {
        // Centred at half its height so the underside stays at y = 0 for any height. White is
        // passed because this builder's pieces take the pool's shade, not a colour of their own.
        look.Batter.Add(PartShapes.Disc, Color.White, new Vector3(0f, height / 2f, 0f), new Vector3(radius, height, radius));
        // With the defaults this face has radius 1.008 against the body's 1.2, which leaves the
        // pale rim, and it spans y 0.34 to 0.37, just breaking through the top at 0.36.
        look.Matte.Add(PartShapes.ThinDisc, PartLook.Browned, new Vector3(0f, height - 0.005f, 0f), new Vector3(radius * 0.84f, 0.03f, radius * 0.84f));
    }

    private static void PlainPancake(LookPieces look)
    {
        Batter(look);
        look.Glossy.Add(PartShapes.Box, PartLook.Butter, new Vector3(0.1f, 0.4f, -0.05f), new Vector3(0.42f, 0.12f, 0.42f), Yaw(20f));
    }

    private static void ChocolatePancake(LookPieces look)
    {
        // Repeats Batter's default size in matte chocolate instead of calling it, so this pancake
        // keeps its own colour; a change to those defaults has to be made here too.
        look.Matte.Add(PartShapes.Disc, PartLook.Chocolate, new Vector3(0f, 0.18f, 0f), new Vector3(1.2f, 0.36f, 1.2f));
        look.Matte.Add(PartShapes.ThinDisc, PartLook.ChocolateTop, new Vector3(0f, 0.355f, 0f), new Vector3(1.0f, 0.03f, 1.0f));
        foreach (var (at, _) in Around(7, 0.62f, 0.37f, 15f))
        {
            look.Glossy.Add(PartShapes.SmallBall, PartLook.ChocolateChip, at, new Vector3(0.09f, 0.06f, 0.09f));
        }

        look.Glossy.Add(PartShapes.SmallBall, PartLook.ChocolateChip, new Vector3(0f, 0.37f, 0.1f), new Vector3(0.09f, 0.06f, 0.09f));
    }

    private static void BerryPancake(LookPieces look)
    {
        Batter(look);
        // Radius 0.95 stays inside the browned face's 1.008, so a thin browned ring shows around
        // the sauce.
        look.Glossy.Add(PartShapes.ThinDisc, PartLook.Raspberry, new Vector3(0f, 0.37f, 0f), new Vector3(0.95f, 0.05f, 0.95f));
        foreach (var (at, a) in Around(6, 1.06f, 0.26f, 10f))
        {
            look.Glossy.Add(PartShapes.Stick, PartLook.Raspberry, at, new Vector3(0.07f, 0.04f, 0.07f), Yaw(a));
        }

        foreach (var (at, _) in Around(3, 0.4f, 0.45f, 40f))
        {
            look.Glossy.Add(PartShapes.Ball, PartLook.Blueberry, at, new Vector3(0.13f));
        }
    }

    private static void Waffle(LookPieces look)
    {
        // Square, so it cannot use the Batter method, but it goes to the same builder and so still
        // takes the pool's shade.
        look.Batter.Add(PartShapes.Box, Color.White, new Vector3(0f, 0.18f, 0f), new Vector3(1.9f, 0.36f, 1.9f));
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // Centres fall at -0.66, -0.22, 0.22 and 0.66 on both axes. Pockets 0.3 wide leave
                // ribs of 0.14, and the same 0.14 remains as a border inside the 1.9 square.
                var at = new Vector3(-0.66f + (0.44f * i), 0.352f, -0.66f + (0.44f * j));
                look.Matte.Add(PartShapes.Tile, PartLook.WafflePocket, at, new Vector3(0.3f, 0.02f, 0.3f));
            }
        }

        look.Glossy.Add(PartShapes.Box, PartLook.Butter, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.12f, 0.4f), Yaw(35f));
    }

    private static void WholeStrawberry(LookPieces look)
    {
        look.Glossy.Add(PartShapes.StrawberryBody, PartLook.Strawberry, Vector3.Zero, new Vector3(0.95f, 0.9f, 0.95f));
        foreach (var (at, _) in Around(8, 0.5f, 0.5f, 0f))
        {
            // The multiplication pushes the seeds out by 5 percent, from 0.5 to 0.525, and leaves
            // their height alone.
            look.Matte.Add(PartShapes.Seed, PartLook.Seed, at * new Vector3(1.05f, 1f, 1.05f), new Vector3(0.04f, 0.06f, 0.04f));
        }

        // The lower ring is narrower to follow the taper, and its 22 degree start is about half
        // the 45 degree step, so its seeds fall between those above.
        foreach (var (at, _) in Around(8, 0.38f, 0.25f, 22f))
        {
            look.Matte.Add(PartShapes.Seed, PartLook.Seed, at * new Vector3(1.05f, 1f, 1.05f), new Vector3(0.04f, 0.06f, 0.04f));
        }

        look.Matte.Add(PartShapes.LeafCrown, PartLook.Leaf, new Vector3(0f, 0.97f, 0f), new Vector3(1.2f), Rotation.Euler(90f, 0f, 0f));
        look.Matte.Add(PartShapes.Sprinkle, PartLook.Leaf, new Vector3(0f, 1.06f, 0f), new Vector3(0.04f, 0.03f, 0.04f));
    }

    private static void StrawberrySlices(LookPieces look)
    {
        var slice = new Vector3(0.42f, 0.16f, 0.42f);
        // The appended middle slice sits 0.08 higher than the ring because it overlaps it: centres
        // are 0.66 apart while two radii make 0.84.
        foreach (var (at, _) in Around(6, 0.66f, 0.1f, 0f).Append((new Vector3(0f, 0.18f, 0f), 0f)))
        {
            look.Glossy.Add(PartShapes.SliceDisc, PartLook.Strawberry, at, slice);
            look.Matte.Add(PartShapes.SliceFace, PartLook.StrawberryFlesh, at + new Vector3(0f, 0.075f, 0f), new Vector3(0.3f, 0.02f, 0.3f));
        }
    }

    private static void WholeBanana(LookPieces look)
    {
        look.Glossy.Add(PartShapes.BananaBody, PartLook.BananaPeel, new Vector3(0f, 1.1f, 0f));
        // The tips are placed by hand at mirrored points on the body's ends; moving or reshaping
        // the body means moving both.
        look.Matte.Add(PartShapes.SmallBall, PartLook.BananaTip, new Vector3(-0.89f, 0.68f, 0f), new Vector3(0.1f, 0.1f, 0.12f));
        look.Matte.Add(PartShapes.SmallBall, PartLook.BananaTip, new Vector3(0.89f, 0.68f, 0f), new Vector3(0.1f, 0.1f, 0.12f));
    }

    private static void BananaSlices(LookPieces look)
    {
        var slice = new Vector3(0.36f, 0.2f, 0.36f);
        foreach (var (at, _) in Around(6, 0.62f, 0.1f, 30f).Append((new Vector3(0f, 0.14f, 0f), 0f)))
        {
            look.Matte.Add(PartShapes.SliceDisc, PartLook.BananaFlesh, at, slice);
            look.Matte.Add(PartShapes.SliceFace, PartLook.BananaCore, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.015f, 0.12f));
        }
    }

    private static void BlueberryHeap(LookPieces look)
    {
        foreach (var (at, _) in Around(6, 0.48f, 0.27f).Append((new Vector3(0f, 0.66f, 0f), 0f)))
        {
            Blueberry(look, at, 0.28f);
        }
    }

    private static void BlueberryLayer(LookPieces look)
    {
        // The middle berry shares the ring's height, giving a flat layer from y 0 to 0.5, where
        // the heap puts its last berry on top.
        foreach (var (at, _) in Around(7, 0.62f, 0.25f, 10f).Append((new Vector3(0f, 0.25f, 0f), 0f)))
        {
            Blueberry(look, at, 0.25f);
        }
    }

    private static void Blueberry(LookPieces look, Vector3 at, float r)
    {
        look.Glossy.Add(PartShapes.Ball, PartLook.Blueberry, at, new Vector3(r));
        // Crown offset and size are fractions of r, so it stays seated on the top of a berry of
        // any size; for r = 0.25 it sits 0.23 above the centre.
        look.Matte.Add(PartShapes.Seed, PartLook.BlueberryCrown, at + new Vector3(0f, r * 0.92f, 0f), new Vector3(r * 0.3f, r * 0.15f, r * 0.3f));
    }

    private static void WholeKiwi(LookPieces look) =>
        look.Matte.Add(PartShapes.Ball, PartLook.KiwiSkin, new Vector3(0f, 0.5f, 0f), new Vector3(0.72f, 0.5f, 0.52f));

    private static void KiwiSlice(LookPieces look)
    {
        // Skin, flesh, core and seeds are each set a little higher than the one before, at 0.14,
        // 0.27, 0.285 and 0.29, so the inner layers are not buried by the outer ones.
        look.Matte.Add(PartShapes.Disc, PartLook.KiwiSkin, new Vector3(0f, 0.14f, 0f), new Vector3(1.02f, 0.26f, 1.02f));
        look.Glossy.Add(PartShapes.ThinDisc, PartLook.KiwiFlesh, new Vector3(0f, 0.27f, 0f), new Vector3(0.94f, 0.03f, 0.94f));
        look.Matte.Add(PartShapes.SliceFace, PartLook.KiwiCore, new Vector3(0f, 0.285f, 0f), new Vector3(0.3f, 0.02f, 0.3f));
        foreach (var (at, a) in Around(14, 0.46f, 0.29f))
        {
            look.Matte.Add(PartShapes.Seed, PartLook.KiwiSeed, at, new Vector3(0.03f, 0.015f, 0.06f), Yaw(a));
        }
    }

    private static void CreamSwirl(LookPieces look)
    {
        look.Glossy.Add(PartShapes.CreamSwirl, PartLook.Cream, Vector3.Zero, new Vector3(1f, 0.72f, 1f));
        look.Glossy.Add(PartShapes.Ball, PartLook.Cherry, new Vector3(0f, 0.52f, 0f), new Vector3(0.12f));
    }

    private static void SyrupPancake(LookPieces look)
    {
        Batter(look);
        // Wider than the browned face, 1.1 against 1.008, so the syrup covers it fully and ends
        // near the rim, where the drips begin.
        look.Glossy.Add(PartShapes.ThinDisc, PartLook.Syrup, new Vector3(0f, 0.375f, 0f), new Vector3(1.1f, 0.05f, 1.1f));
        foreach (var (at, a) in Around(7, 1.2f, 0.25f, 5f))
        {
            look.Glossy.Add(PartShapes.Stick, PartLook.Syrup, at, new Vector3(0.08f, 0.045f, 0.08f), Yaw(a));
        }

        look.Glossy.Add(PartShapes.Box, PartLook.Butter, new Vector3(-0.1f, 0.42f, 0.1f), new Vector3(0.4f, 0.11f, 0.4f), Yaw(-15f));
    }

    private static void SprinkleDonut(LookPieces look)
    {
        look.Matte.Add(PartShapes.Ring, PartLook.Donut, new Vector3(0f, 0.25f, 0f), new Vector3(0.78f, 0.6f, 0.78f));
        // Same ring radius as the dough but raised by 0.08 and flattened, so it shows on top and
        // leaves the dough visible below.
        look.Glossy.Add(PartShapes.Ring, PartLook.Icing, new Vector3(0f, 0.33f, 0f), new Vector3(0.78f, 0.45f, 0.78f));
        var n = 0;
        foreach (var (at, a) in Around(18, 0.78f, 0.47f, 7f))
        {
            // A repeatable scatter in place of random numbers: n = 0, 1, 2 give remainders 0, 4, 8
            // and so -0.5, -0.14, 0.23. Scaled by 0.25 below, it shifts a sprinkle along Z by at
            // most 0.125.
            var wobble = ((n * 37) % 11 / 11f) - 0.5f;
            look.Matte.Add(PartShapes.Sprinkle, PartLook.Sprinkles[n % PartLook.Sprinkles.Length], at + new Vector3(0f, 0f, wobble * 0.25f), new Vector3(0.03f, 0.03f, 0.03f), Rotation.Euler(90f, a + (n * 47f), 0f));
            n++;
        }
    }

    private static void Poop(LookPieces look) =>
        look.Glossy.Add(PartShapes.PoopSwirl, PartLook.Poop, Vector3.Zero, new Vector3(1f, 0.72f, 1f));

    private static void BurntPancake(LookPieces look)
    {
        look.Matte.Add(PartShapes.Disc, PartLook.Charcoal, new Vector3(0f, 0.17f, 0f), new Vector3(1.15f, 0.34f, 1.15f));
        look.Matte.Add(PartShapes.ThinDisc, PartLook.CharcoalTop, new Vector3(0f, 0.335f, 0f), new Vector3(0.98f, 0.03f, 0.98f));
        foreach (var (at, a) in Around(5, 0.45f, 0.35f, 12f))
        {
            // The strip is long on X, so a yaw of the ring angle alone would lay it along the
            // ring; the extra 60 degrees slants it into a crack.
            look.Glossy.Add(PartShapes.Tile, PartLook.Ember, at, new Vector3(0.5f, 0.02f, 0.05f), Yaw(a + 60f));
        }
    }

    private static void MouldyBread(LookPieces look)
    {
        // Crust and crumb share this quarter turn about X, which lays both slices down; they must
        // keep the same turn to stay aligned.
        var flat = Rotation.Euler(90f, 0f, 0f);
        look.Matte.Add(PartShapes.BreadCrust, PartLook.Crust, new Vector3(0f, 0.15f, 0f), Vector3.One, flat);
        look.Matte.Add(PartShapes.BreadCrumb, PartLook.StaleCrumb, new Vector3(0f, 0.16f, 0f), Vector3.One, flat);
        foreach (var (at, _) in Around(5, 0.45f, 0.33f, 20f))
        {
            look.Matte.Add(PartShapes.SmallBall, PartLook.Mould, at, new Vector3(0.18f, 0.03f, 0.15f));
        }
    }

    private static void Stone(LookPieces look)
    {
        // The largest ball alone reaches the ground, its underside at about -0.03; the two darker
        // ones start near 0.08 and break up its outline.
        look.Matte.Add(PartShapes.Ball, PartLook.Stone, new Vector3(0f, 0.27f, 0f), new Vector3(0.85f, 0.3f, 0.7f), Yaw(10f));
        look.Matte.Add(PartShapes.Ball, PartLook.StoneDark, new Vector3(0.25f, 0.3f, 0.15f), new Vector3(0.45f, 0.22f, 0.4f), Yaw(40f));
        look.Matte.Add(PartShapes.Ball, PartLook.StoneDark, new Vector3(-0.3f, 0.28f, -0.2f), new Vector3(0.4f, 0.2f, 0.45f), Yaw(-30f));
    }
}
