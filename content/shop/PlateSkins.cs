/*
 * Builds the plates by adding pieces to a SkinMesh, each with a material, a position and sometimes
 * a turn and scale. A builder usually lays down a body from Disc, Dish or a MeshKit shape, then
 * adds rims and decorations at heights that sink them slightly into the surface below. Ring and
 * Polar spread pieces around the centre. All pairs names with builders, so a plate's meshes are
 * made only when its builder is called, while WornPlate calls Classic directly.
 */
using System.Numerics;
using Stackway.Content.Runner;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>
/// The plates the player can wear, each one mesh with a sub-mesh per material, standing on
/// y = 0 and about as wide as the classic plate so every stack sits on it the same way.
/// Ids are stored with the player's unlocks: append new plates, never renumber.
/// </summary>
internal static class PlateSkins
{
    /// <summary>
    /// Bodies and rims follow this radius, but the board, the leaf, the star positions and the seed
    /// rings use fixed numbers and need adjusting by hand if it changes.
    /// </summary>
    public const float Radius = RunnerTemplate.PlateRadius;

    /// <summary>
    /// Height of Disc's flat surface. Dish has its own well at 0.2 and does not use this.
    /// </summary>
    private const float Top = 0.3f;

    /// <summary>
    /// An entry has no id field, so its position is the only number it carries; inserting or
    /// reordering would shift the plates after it.
    /// </summary>
    public static readonly (string Name, Func<SkinMesh> Build)[] All =
    [
        ("Classic", Classic),
        ("Strawberry", Strawberry),
        ("MintScallop", MintScallop),
        ("WoodenBoard", WoodenBoard),
        ("MetalTray", MetalTray),
        ("Leaf", LeafPlate),
        ("Waffle", WafflePlate),
        ("GoldRim", GoldRim),
        ("Picnic", Picnic),
        ("StarryNight", StarryNight),
        ("Lemon", Lemon),
        ("Watermelon", Watermelon),
    ];

    /// <summary>Makes <paramref name="plate"/> the drawn plate: the classic look until the worn skin is applied.</summary>
    public static void WornPlate(Transform plate)
    {
        // Mesh and materials must come from the same SkinMesh, because the renderer matches
        // materials to sub-meshes by order.
        var classic = Classic();
        plate.gameObject.AddComponent<MeshFilter>().sharedMesh = classic.ToMesh("PlateClassic");
        plate.gameObject.AddComponent<MeshRenderer>().sharedMaterials = [.. classic.Materials];
        plate.gameObject.AddComponent<PlayerView>();
    }

    /// <summary>The classic white plate with its blue rim, as the plate is worn on a first launch.</summary>
    public static SkinMesh Classic() => new SkinMesh()
        .Add(PlateLooks.Porcelain, Disc(), new Vector3(0f, Top / 2f, 0f))
        .Add(PlateLooks.ClassicRim, MeshKit.Torus(Radius - 0.12f, 0.1f, 28, 8), new Vector3(0f, 0.28f, 0f));

    private static SkinMesh Strawberry()
    {
        var skin = new SkinMesh().Add(PlateLooks.Blush, Dish(), Vector3.Zero);
        var dot = MeshKit.RoundedDisc(0.12f, 0.04f, 0.015f, 10, 1);
        // The outer dots sit at 0.26 because the dish is already rising there; the inner ones sit
        // at 0.21, just over the well's 0.2.
        Ring(skin, PlateLooks.Cream, dot, 10, Radius - 0.32f, 0.26f, 0f);
        Ring(skin, PlateLooks.Cream, dot, 6, 0.62f, 0.21f, 30f);
        skin.Add(PlateLooks.Cream, dot, new Vector3(0f, 0.21f, 0f));
        return skin;
    }

    private static SkinMesh MintScallop()
    {
        var skin = new SkinMesh().Add(PlateLooks.Mint, MeshKit.RoundedDisc(Radius - 0.1f, Top, 0.08f, 28), new Vector3(0f, Top / 2f, 0f));
        // The beads are centred 0.06 inside the disc's edge, so they bulge through it and form the
        // scallops.
        Ring(skin, PlateLooks.Pine, MeshKit.Sphere(0.2f, 5, 8), 20, Radius - 0.16f, 0.2f, 0f);
        skin.Add(PlateLooks.Pine, MeshKit.Torus(0.75f, 0.04f, 24, 5), new Vector3(0f, Top, 0f));
        return skin;
    }

    private static SkinMesh WoodenBoard()
    {
        // Boxes are placed by their middle, so each y is half the height. The handle spans z -2.1
        // to -1.4 and overlaps the board, which ends at -1.5, by 0.1.
        var skin = new SkinMesh()
            .Add(PlateLooks.Maple, MeshKit.RoundedBox(new Vector3(3.2f, 0.26f, 3.0f), 0.1f), new Vector3(0f, 0.13f, 0f))
            .Add(PlateLooks.Maple, MeshKit.RoundedBox(new Vector3(0.8f, 0.22f, 0.7f), 0.1f), new Vector3(0f, 0.11f, -1.75f))
            .Add(PlateLooks.Walnut, MeshKit.Cylinder(0.14f, 0.25f, 10), new Vector3(0f, 0.125f, -1.8f));
        float[] grain = [-1.2f, -0.75f, -0.2f, 0.35f, 0.8f, 1.25f];
        for (var i = 0; i < grain.Length; i++)
        {
            var length = i % 2 == 0 ? 2.5f : 1.7f;
            // The strips shift by -0.2, 0 or 0.2 along z. The furthest reach is 2.5 / 2 + 0.2 =
            // 1.45, still inside the board's 1.5.
            skin.Add(PlateLooks.Walnut, MeshKit.Cube(new Vector3(0.05f, 0.02f, length)), new Vector3(grain[i], 0.265f, (i % 3 - 1) * 0.2f));
        }

        return skin;
    }

    private static SkinMesh MetalTray()
    {
        // Points are radius and height: out along the underside, up over the lip and back to the
        // centre at 0.08, the tray's floor. Both ends lie on the axis, which closes the shape.
        Vector2[] profile = [new(0f, 0f), new(Radius - 0.2f, 0f), new(Radius, 0.34f), new(Radius - 0.06f, 0.36f), new(Radius - 0.24f, 0.08f), new(0f, 0.08f)];
        var skin = new SkinMesh().Add(PlateLooks.Steel, MeshKit.Lathe(profile, 32), Vector3.Zero);
        var handle = MeshKit.Torus(0.28f, 0.06f, 14, 6);
        var upright = Rotation.Euler(0f, 0f, 90f);
        skin.Add(PlateLooks.DarkSteel, handle, new Vector3(Radius + 0.12f, 0.34f, 0f), upright);
        skin.Add(PlateLooks.DarkSteel, handle, new Vector3(-Radius - 0.12f, 0.34f, 0f), upright);
        skin.Add(PlateLooks.DarkSteel, MeshKit.Torus(0.9f, 0.025f, 28, 4), new Vector3(0f, 0.09f, 0f));
        return skin;
    }

    private static SkinMesh LeafPlate()
    {
        var outline = new List<Vector2>();
        const int Steps = 14;
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            // The sine brings the width to zero at both tips, and the last factor narrows the far
            // half: at t = 0.5 the half width is 1.45 * 0.875, about 1.27.
            outline.Add(new Vector2(MathF.Sin(t * MathF.PI) * 1.45f * (1f - (0.25f * t)), -1.9f + (3.8f * t)));
        }

        // Mirrors the side back down without the two tips, which lie on the centre line and would
        // otherwise be doubled: 15 + 13 = 28 points.
        for (var i = Steps - 1; i > 0; i--)
        {
            var p = outline[i];
            outline.Add(new Vector2(-p.X, p.Y));
        }

        // Extrude works from an outline in X and Y; this quarter turn lays it flat, with the
        // outline's Y running along z.
        var flat = Rotation.Euler(90f, 0f, 0f);
        var skin = new SkinMesh().Add(PlateLooks.Leaf, MeshKit.Extrude(outline, 0.2f), new Vector3(0f, 0.1f, 0f), flat);
        skin.Add(PlateLooks.LeafVein, MeshKit.Cube(new Vector3(0.07f, 0.03f, 3.5f)), new Vector3(0f, 0.21f, 0.05f));
        for (var i = 0; i < 4; i++)
        {
            var z = -1.1f + (i * 0.65f);
            var length = 0.95f - (MathF.Abs(i - 1.5f) * 0.18f);
            foreach (var side in new[] { -1f, 1f })
            {
                var turn = Rotation.Euler(0f, side * -55f, 0f);
                // 0.41 and 0.29 are about half the sine and cosine of 55 degrees, so one end of
                // each vein meets the midrib at x = 0. Change them together with the angle.
                var middle = new Vector3(side * length * 0.41f, 0.21f, z + (length * 0.29f));
                skin.Add(PlateLooks.LeafVein, MeshKit.Cube(new Vector3(0.045f, 0.025f, length)), middle, turn);
            }
        }

        return skin;
    }

    private static SkinMesh WafflePlate()
    {
        var skin = new SkinMesh()
            .Add(PlateLooks.Waffle, MeshKit.RoundedDisc(Radius - 0.05f, 0.24f, 0.06f, 28), new Vector3(0f, 0.12f, 0f))
            .Add(PlateLooks.WaffleRidge, MeshKit.Torus(Radius - 0.12f, 0.12f, 28, 6), new Vector3(0f, 0.24f, 0f));
        for (var i = -3; i <= 3; i++)
        {
            var offset = i * 0.42f;
            // The chord of a circle of radius Radius - 0.2 at this offset, so ridges stop at the
            // rim. The Max gives zero length, not NaN, for an offset outside the circle.
            var length = 2f * MathF.Sqrt(MathF.Max(0f, ((Radius - 0.2f) * (Radius - 0.2f)) - (offset * offset)));
            skin.Add(PlateLooks.WaffleRidge, MeshKit.RoundedBox(new Vector3(0.14f, 0.1f, length), 0.04f, 2), new Vector3(offset, 0.26f, 0f));
            skin.Add(PlateLooks.WaffleRidge, MeshKit.RoundedBox(new Vector3(length, 0.1f, 0.14f), 0.04f, 2), new Vector3(0f, 0.26f, offset));
        }

        return skin;
    }

    private static SkinMesh GoldRim()
    {
        var skin = new SkinMesh()
            .Add(PlateLooks.Porcelain, Dish(), Vector3.Zero)
            .Add(PlateLooks.Gold, MeshKit.Torus(Radius - 0.04f, 0.06f, 32, 6), new Vector3(0f, 0.27f, 0f))
            .Add(PlateLooks.Gold, MeshKit.Torus(Radius - 0.55f, 0.025f, 28, 4), new Vector3(0f, 0.205f, 0f));
        // Sixteen beads stand 22.5 degrees apart; starting at half a step keeps them off the x and
        // z axes.
        Ring(skin, PlateLooks.Gold, MeshKit.Sphere(0.05f, 4, 6), 16, Radius - 0.3f, 0.26f, 11.25f);
        return skin;
    }

    private static SkinMesh Picnic()
    {
        var skin = new SkinMesh()
            .Add(PlateLooks.Porcelain, Disc(), new Vector3(0f, Top / 2f, 0f))
            .Add(PlateLooks.Cherry, MeshKit.Torus(Radius - 0.1f, 0.1f, 28, 8), new Vector3(0f, 0.27f, 0f));
        const float Tile = 0.4f;
        var tile = MeshKit.Cube(new Vector3(Tile, 0.02f, Tile));
        for (var i = -4; i < 4; i++)
        {
            for (var j = -4; j < 4; j++)
            {
                var centre = new Vector2((i + 0.5f) * Tile, (j + 0.5f) * Tile);
                // Fills alternate squares and leaves porcelain showing between them. The parity
                // test also holds for negative sums, since an even one still leaves 0. Tile * 0.7
                // is about half a tile's diagonal, which keeps corners inside the rim.
                if ((i + j) % 2 == 0 && centre.Length() + (Tile * 0.7f) < Radius - 0.2f)
                {
                    skin.Add(PlateLooks.Cherry, tile, new Vector3(centre.X, Top + 0.005f, centre.Y));
                }
            }
        }

        return skin;
    }

    private static SkinMesh StarryNight()
    {
        var skin = new SkinMesh()
            .Add(PlateLooks.Night, Dish(), Vector3.Zero)
            .Add(PlateLooks.Steel, MeshKit.Torus(Radius - 0.04f, 0.05f, 32, 6), new Vector3(0f, 0.27f, 0f));
        var star = MeshKit.Extrude(StarOutline(0.2f, 0.09f), 0.04f);
        var flat = Rotation.Euler(90f, 0f, 0f);
        (float X, float Z, float Size)[] stars = [(0f, 0f, 1.5f), (0.7f, 0.35f, 0.8f), (-0.55f, 0.6f, 1f), (-0.7f, -0.4f, 0.7f), (0.45f, -0.7f, 1f), (1.22f, -0.35f, 0.6f), (-1.1f, 0.85f, 0.55f), (0.15f, 1.1f, 0.6f)];
        foreach (var (x, z, size) in stars)
        {
            // Stars further out than 1.05 sit on the rising rim and need more height: (0.15, 1.1)
            // is 1.11 out and gets 0.27, while (0.45, -0.7) is 0.83 out and gets 0.215.
            var height = new Vector2(x, z).Length() > 1.05f ? 0.27f : 0.215f;
            // The right-hand turn applies first, spinning the star in its own plane before it is
            // laid flat. Scaling z by 1 keeps the thickness the same for all sizes.
            skin.Add(PlateLooks.Star, star, new Vector3(x, height, z), flat * Rotation.Euler(0f, 0f, x * 40f), new Vector3(size, size, 1f));
        }

        return skin;
    }

    private static SkinMesh Lemon()
    {
        var skin = new SkinMesh()
            .Add(PlateLooks.Peel, MeshKit.RoundedDisc(Radius, 0.26f, 0.1f, 28), new Vector3(0f, 0.13f, 0f))
            .Add(PlateLooks.Pith, MeshKit.Cylinder(Radius - 0.14f, 0.02f, 28), new Vector3(0f, 0.265f, 0f));
        const int Segments = 9;
        var flat = Rotation.Euler(90f, 0f, 0f);
        var inner = 0.16f;
        var outer = Radius - 0.3f;
        for (var i = 0; i < Segments; i++)
        {
            // Each segment has 40 degrees, and the wedge uses 0.08 to 0.92 of it: the first runs
            // from 3.2 to 36.8, leaving 6.4 degrees of pith between neighbours.
            var a0 = (i + 0.08f) / Segments * MathF.Tau;
            var a1 = (i + 0.92f) / Segments * MathF.Tau;
            // One inner point and five along the arc make the wedge; more arc points would round
            // its outer edge further.
            var wedge = new List<Vector2> { Polar(inner, (a0 + a1) / 2f) };
            for (var k = 0; k <= 4; k++)
            {
                wedge.Add(Polar(outer, a0 + ((a1 - a0) * k / 4f)));
            }

            skin.Add(PlateLooks.Pulp, MeshKit.Extrude(wedge, 0.03f), new Vector3(0f, 0.285f, 0f), flat);
        }

        return skin;
    }

    private static SkinMesh Watermelon()
    {
        // Each layer is narrower than the one below and rises above it, so rind and pith stay
        // visible as bands.
        var skin = new SkinMesh()
            .Add(PlateLooks.Rind, MeshKit.RoundedDisc(Radius, 0.24f, 0.1f, 28), new Vector3(0f, 0.12f, 0f))
            .Add(PlateLooks.Pith, MeshKit.Cylinder(Radius - 0.12f, 0.03f, 28), new Vector3(0f, 0.25f, 0f))
            .Add(PlateLooks.Melon, MeshKit.RoundedDisc(Radius - 0.24f, 0.06f, 0.02f, 28, 1), new Vector3(0f, 0.27f, 0f));
        var seed = MeshKit.Sphere(0.07f, 4, 6);
        for (var ring = 0; ring < 2; ring++)
        {
            var count = ring == 0 ? 6 : 11;
            var radius = ring == 0 ? 0.55f : 1.0f;
            for (var i = 0; i < count; i++)
            {
                // The outer ring starts half a step round, so its first seed does not line up with
                // the inner ring's.
                var angle = (i + (ring * 0.5f)) / count * MathF.Tau;
                var p = Polar(radius, angle);
                // Polar turns from x towards z, the opposite way to a positive turn about y, hence
                // the minus. It points the seed's long x axis at the centre.
                var toward = Rotation.Euler(0f, -angle * 180f / MathF.PI, 0f);
                skin.Add(PlateLooks.Seed, seed, new Vector3(p.X, 0.3f, p.Y), toward, new Vector3(1.5f, 0.5f, 0.9f));
            }
        }

        return skin;
    }

    /// <summary>A flat-bottomed plate with a raised rim around its well.</summary>
    private static Mesh Dish()
    {
        // Read like the tray's profile. Decorations on the dish have their heights written out for
        // a well at 0.2 and a lip peaking at 0.31, so moving these points means moving those too.
        Vector2[] profile = [new(0f, 0f), new(Radius - 0.35f, 0f), new(Radius - 0.04f, 0.12f), new(Radius, 0.27f), new(Radius - 0.07f, 0.31f), new(Radius - 0.32f, 0.24f), new(Radius - 0.55f, 0.2f), new(0f, 0.2f)];
        return MeshKit.Lathe(profile, 32);
    }

    /// <summary>
    /// Centred on its own middle, so callers lift it by Top / 2 to stand it on y = 0.
    /// </summary>
    private static Mesh Disc() => MeshKit.RoundedDisc(Radius, Top, 0.08f, 28);

    /// <summary>
    /// Pieces are moved but not turned, which suits round ones. Six from 30 degrees land at 30, 90
    /// and so on to 330; a count of zero adds nothing.
    /// </summary>
    private static void Ring(SkinMesh skin, Material material, Mesh piece, int count, float radius, float height, float startDegrees)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (startDegrees * MathF.PI / 180f) + (i * MathF.Tau / count);
            var p = Polar(radius, angle);
            skin.Add(material, piece, new Vector3(p.X, height, p.Y));
        }
    }

    /// <summary>
    /// Takes radians, with zero along x. Callers placing pieces on a plate use the result's Y as z.
    /// </summary>
    private static Vector2 Polar(float radius, float angle) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static List<Vector2> StarOutline(float outer, float inner)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer and inner radius, which
            // gives five points.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points.Add(Polar(i % 2 == 0 ? outer : inner, angle));
        }

        return points;
    }
}
