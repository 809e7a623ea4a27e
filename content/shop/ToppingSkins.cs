/*
 * Pairs each topping's name with a method that assembles it from simple solids. Nothing is built
 * until a table entry's Build is called, and each call returns a new SkinMesh. The methods add
 * pieces by material from ToppingLooks, so the order of first use sets the sub-mesh order. Heights
 * are worked out by hand from the piece sizes, so changing a thickness means moving whatever rests
 * on it.
 */
using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;

namespace Stackway.Content.Shop;

/// <summary>
/// The toppings in the order the end card earns them (topping 0 is owned from the start), each low
/// enough to stand in the preview's column, 0.35 apart, with its base on y = 0.
/// </summary>
internal static class ToppingSkins
{
    /// <summary>
    /// Position in this array is the topping's number, so inserting or reordering entries renumbers
    /// those after them.
    /// </summary>
    public static readonly (string Name, Func<SkinMesh> Build)[] All =
    [
        ("Pancake", Pancake),
        ("Strawberry", Strawberry),
        ("Banana", Banana),
        ("Blueberry", Blueberries),
        ("Kiwi", Kiwi),
        ("Chocolate", Chocolate),
        ("Cream", Cream),
        ("Cherry", Cherry),
    ];

    /// <summary>
    /// The disc is centred at half its 0.26 height; the crust, 0.01 thick at 0.265, lies just on
    /// top, clear of the disc's face.
    /// </summary>
    private static SkinMesh Pancake() => new SkinMesh()
        .Add(ToppingLooks.Batter, MeshKit.RoundedDisc(0.9f, 0.26f, 0.1f, 24), new Vector3(0f, 0.13f, 0f))
        .Add(ToppingLooks.Crust, MeshKit.Cylinder(0.78f, 0.01f, 24), new Vector3(0f, 0.265f, 0f));

    private static SkinMesh Strawberry()
    {
        // Flattening radius 0.5 by 0.32 gives a half height of 0.16, the same as the centre's
        // height, so the berry rests on y = 0.
        var skin = new SkinMesh().Add(ToppingLooks.Berry, MeshKit.Sphere(0.5f, 8, 12), new Vector3(0f, 0.16f, 0f), Quaternion.Identity, new Vector3(1.1f, 0.32f, 1.3f));
        var pip = MeshKit.Sphere(0.03f, 3, 5);
        for (var i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, spiral the pips outwards without lining
            // them up in spokes.
            var angle = i * 2.4f;
            var r = 0.12f + (0.05f * i);
            // Height falls with the square of the distance to follow the berry's curve: about
            // 0.296 for the first pip at r = 0.12, 0.232 for the last at 0.52.
            skin.Add(ToppingLooks.Pip, pip, new Vector3(MathF.Cos(angle) * r * 0.9f, 0.3f - (r * r * 0.25f), MathF.Sin(angle) * r));
        }

        return skin.Add(ToppingLooks.Stalk, MeshKit.Cone(0.18f, 0.1f, 8), new Vector3(0f, 0.22f, -0.62f), Rotation.Euler(-70f, 0f, 0f));
    }

    private static SkinMesh Banana()
    {
        var skin = new SkinMesh();
        var slice = MeshKit.RoundedDisc(0.32f, 0.14f, 0.05f, 16);
        var core = MeshKit.Cylinder(0.1f, 0.01f, 8);
        (float X, float Z)[] spots = [(-0.45f, 0f), (0.2f, -0.35f), (0.3f, 0.38f)];
        // The centres are at least 0.73 apart, more than the 0.64 slice diameter, so the slices do
        // not overlap.
        foreach (var (x, z) in spots)
        {
            skin.Add(ToppingLooks.Banana, slice, new Vector3(x, 0.07f, z));
            skin.Add(ToppingLooks.BananaCore, core, new Vector3(x, 0.145f, z));
        }

        return skin;
    }

    private static SkinMesh Blueberries()
    {
        var skin = new SkinMesh();
        var berry = MeshKit.Sphere(0.2f, 6, 10);
        (float X, float Y, float Z)[] spots = [(0f, 0.19f, 0f), (0.36f, 0.17f, 0.1f), (-0.3f, 0.17f, 0.22f), (-0.12f, 0.17f, -0.36f), (0.22f, 0.17f, -0.3f)];
        // The outer berries sit 0.37 to 0.38 from the middle one, under the 0.4 diameter, so they
        // press into it as one cluster.
        foreach (var (x, y, z) in spots)
        {
            skin.Add(ToppingLooks.Blueberry, berry, new Vector3(x, y, z));
        }

        return skin;
    }

    private static SkinMesh Kiwi()
    {
        var skin = new SkinMesh()
            .Add(ToppingLooks.KiwiSkin, MeshKit.RoundedDisc(0.62f, 0.16f, 0.05f, 20), new Vector3(0f, 0.08f, 0f))
            .Add(ToppingLooks.Kiwi, MeshKit.Cylinder(0.56f, 0.02f, 20), new Vector3(0f, 0.165f, 0f))
            .Add(ToppingLooks.KiwiCore, MeshKit.Cylinder(0.16f, 0.03f, 12), new Vector3(0f, 0.17f, 0f));
        var seed = MeshKit.Sphere(0.03f, 3, 5);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            // The ring at 0.27 lies between the core's edge at 0.16 and the flesh's at 0.56. Seeds
            // are stretched along Z, not turned to face the centre.
            skin.Add(ToppingLooks.Seed, seed, new Vector3(MathF.Cos(angle) * 0.27f, 0.18f, MathF.Sin(angle) * 0.27f), Quaternion.Identity, new Vector3(1f, 0.5f, 1.6f));
        }

        return skin;
    }

    private static SkinMesh Chocolate()
    {
        var skin = new SkinMesh().Add(ToppingLooks.Chocolate, MeshKit.RoundedBox(new Vector3(1.2f, 0.14f, 0.8f), 0.04f, 2), new Vector3(0f, 0.07f, 0f));
        var square = MeshKit.RoundedBox(new Vector3(0.34f, 0.1f, 0.34f), 0.04f, 2);
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                // A spacing of 0.38 leaves 0.04 grooves between the 0.34 squares. Their undersides
                // at 0.12 sink into the slab, whose top is at 0.14, so no gap shows.
                skin.Add(ToppingLooks.Chocolate, square, new Vector3(-0.38f + (i * 0.38f), 0.17f, -0.19f + (j * 0.38f)));
            }
        }

        return skin;
    }

    private static SkinMesh Cream()
    {
        var skin = new SkinMesh();
        for (var i = 0; i < 3; i++)
        {
            // Radii run 0.42, 0.30, 0.18 while each ring rises 0.09, less than its thickness, so
            // the rings merge into a swirl.
            var radius = 0.42f - (i * 0.12f);
            skin.Add(ToppingLooks.Cream, MeshKit.Torus(radius, 0.1f, 16, 6), new Vector3(0f, 0.09f + (i * 0.09f), 0f));
        }

        return skin.Add(ToppingLooks.Cream, MeshKit.Cone(0.12f, 0.14f, 10), new Vector3(0f, 0.36f, 0f));
    }

    private static SkinMesh Cherry()
    {
        var skin = new SkinMesh();
        var cherry = MeshKit.Sphere(0.2f, 6, 10);
        // The 0.85 squash brings the half height to 0.17, matching the centre's height.
        skin.Add(ToppingLooks.Cherry, cherry, new Vector3(-0.2f, 0.17f, 0f), Quaternion.Identity, new Vector3(1f, 0.85f, 1f));
        skin.Add(ToppingLooks.Cherry, cherry, new Vector3(0.22f, 0.17f, 0.08f), Quaternion.Identity, new Vector3(1f, 0.85f, 1f));
        var stem = MeshKit.Cylinder(0.022f, 0.3f, 5);
        skin.Add(ToppingLooks.Stalk, stem, new Vector3(-0.12f, 0.34f, 0f), Rotation.Euler(0f, 0f, -35f));
        skin.Add(ToppingLooks.Stalk, stem, new Vector3(0.14f, 0.34f, 0.05f), Rotation.Euler(0f, 0f, 35f));
        return skin;
    }
}
