using System.Numerics;
using Stackway.Platform.Meshes;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Parts;

/// <summary>
/// The kit meshes the parts are modelled from, made once and shared. Their detail is what a part
/// needs at the size it is seen in a portrait window: a pancake is a few fingers wide, a fruit slice
/// or a seed a few dozen pixels, so small pieces take few segments. Every triangle is paid for many
/// times over (dozens of parts on the road and the plate, and again in the shadow map).
/// </summary>
internal static class PartShapes
{
    /// <summary>Pieces narrower than this (seeds, chips, drips, sprinkles) leave no shadow worth drawing on a part's stand-in.</summary>
    public const float SmallestShadowPiece = 0.2f;

    /// <summary>
    /// A rounded box narrower than this (a pat of butter) is drawn sharp in the far look and the
    /// light's map: its rounding is under two pixels there.
    /// </summary>
    public const float SmallestRoundedBox = 0.8f;

    private static readonly Vector2[] StrawberryProfile =
        [new(0f, 0f), new(0.18f, 0.06f), new(0.42f, 0.3f), new(0.58f, 0.6f), new(0.6f, 0.8f), new(0.5f, 0.98f), new(0.25f, 1.06f), new(0f, 1.08f)];

    private static readonly Vector2[] CreamProfile =
    [
        new(0f, 0f), new(1f, 0f), new(1.06f, 0.08f), new(1f, 0.16f), new(0.8f, 0.2f), new(0.82f, 0.27f), new(0.62f, 0.35f), new(0.64f, 0.41f), new(0.42f, 0.49f),
        new(0.4f, 0.55f), new(0.18f, 0.64f), new(0f, 0.7f),
    ];

    private static readonly Vector2[] PoopProfile =
    [
        new(0f, 0f), new(0.9f, 0f), new(0.96f, 0.09f), new(0.88f, 0.19f), new(0.7f, 0.22f), new(0.74f, 0.3f), new(0.54f, 0.39f), new(0.56f, 0.46f), new(0.34f, 0.54f),
        new(0.3f, 0.6f), new(0.1f, 0.68f), new(0.04f, 0.74f), new(0f, 0.74f),
    ];

    public static readonly Mesh Disc = MeshKit.RoundedDisc(1f, 1f, 0.3f, 18, 2);

    /// <summary>The flat face laid on top of a disc: only its top and a sliver of rim show.</summary>
    public static readonly Mesh ThinDisc = MeshKit.RoundedDisc(1f, 1f, 0.45f, 16, 1);

    /// <summary>A fruit slice and its flesh, a fraction of a pancake across.</summary>
    public static readonly Mesh SliceDisc = MeshKit.RoundedDisc(1f, 1f, 0.3f, 12, 1);

    /// <summary>A fruit slice's flesh or core laid on it, flattened so thin that a rounded rim would never show.</summary>
    public static readonly Mesh SliceFace = MeshKit.Cylinder(1f, 1f, 12);
    public static readonly Mesh Ball = MeshKit.Sphere(1f, 6, 10);
    public static readonly Mesh SmallBall = MeshKit.Sphere(1f, 4, 6);

    /// <summary>A seed or a crown a few pixels big: a ball cut to its fewest faces.</summary>
    public static readonly Mesh Seed = MeshKit.Sphere(1f, 2, 4);
    public static readonly Mesh Stick = MeshKit.Capsule(1f, 4f, 6, 1);

    /// <summary>A sprinkle or a stem: a stick as thin as a line on screen.</summary>
    public static readonly Mesh Sprinkle = MeshKit.Capsule(1f, 4f, 4, 1);
    public static readonly Mesh Box = MeshKit.RoundedBox(Vector3.One, 0.15f, 1);

    /// <summary>The same box without its rounding.</summary>
    private static readonly Mesh SharpBox = MeshKit.Cube(1f);

    /// <summary>A flat square laid into a surface (a waffle's pockets): its rounding would never show.</summary>
    public static readonly Mesh Tile = MeshKit.Cube(1f);
    public static readonly Mesh Ring = MeshKit.Torus(1f, 0.42f, 16, 8);

    /// <summary>A whole strawberry: a rounded heart turned about its axis, tip down.</summary>
    public static readonly Mesh StrawberryBody = MeshKit.Lathe(StrawberryProfile, 12);

    /// <summary>A swirl of whipped cream: three soft tiers and a peak.</summary>
    public static readonly Mesh CreamSwirl = MeshKit.Lathe(CreamProfile, 18);

    /// <summary>The same swirl, browner and slumped: what nobody wants on a plate.</summary>
    public static readonly Mesh PoopSwirl = MeshKit.Lathe(PoopProfile, 16);

    /// <summary>A banana seen from the side: a thick crescent, pushed out into a body.</summary>
    public static readonly Mesh BananaBody = MeshKit.Extrude(Crescent(1.1f, 0.78f, 205f, 335f, 10), 0.34f);

    /// <summary>A slice of bread: square shoulders and a domed top.</summary>
    public static readonly Mesh BreadCrust = MeshKit.Extrude(BreadOutline(1f), 0.3f);
    public static readonly Mesh BreadCrumb = MeshKit.Extrude(BreadOutline(0.86f), 0.32f);

    /// <summary>A five-pointed leafy crown, flat in the x-y plane.</summary>
    public static readonly Mesh LeafCrown = MeshKit.Extrude(Star(5, 0.42f, 0.16f), 0.05f);

    /// <summary>A low, cheap drum for the parts' collision shapes.</summary>
    public static readonly Mesh CollisionDrum = MeshKit.Cylinder(1f, 1f, 8);

    /// <summary>
    /// What the light's map draws for each kit mesh: the same outline with fewer segments, since a
    /// shadow shows neither shading nor the facets at a part's size in the map. Faces laid onto a
    /// surface map to null: they add nothing to the outline of what they lie on.
    /// </summary>
    private static readonly Dictionary<Mesh, Mesh?> ShadowStandIns = new()
    {
        [Disc] = MeshKit.RoundedDisc(1f, 1f, 0.3f, 12, 1),
        [ThinDisc] = null,
        [SliceDisc] = MeshKit.RoundedDisc(1f, 1f, 0.3f, 8, 1),
        [SliceFace] = null,
        [Tile] = null,
        [Ball] = MeshKit.Sphere(1f, 4, 8),
        [Ring] = MeshKit.Torus(1f, 0.42f, 12, 6),
        [StrawberryBody] = MeshKit.Lathe(StrawberryProfile, 8),
        [CreamSwirl] = MeshKit.Lathe(CreamProfile, 10),
        [PoopSwirl] = MeshKit.Lathe(PoopProfile, 10),
        [BananaBody] = MeshKit.Extrude(Crescent(1.1f, 0.78f, 205f, 335f, 6), 0.34f),

        // The crumb lies within the crust, a hair proud of it.
        [BreadCrumb] = null,
    };

    /// <summary>
    /// What a part's far look is gathered from: the same outline with fewer segments, and of a face
    /// laid on a surface only its top, which is all of it that shows from there.
    /// </summary>
    private static readonly Dictionary<Mesh, Mesh> FarLooks = new()
    {
        [Disc] = ShadowStandIns[Disc]!,
        [ThinDisc] = TopOf(MeshKit.Cylinder(1f, 1f, 10)),
        [SliceDisc] = ShadowStandIns[SliceDisc]!,
        [SliceFace] = TopOf(MeshKit.Cylinder(1f, 1f, 8)),
        [Tile] = TopOf(Tile),
        [Ball] = ShadowStandIns[Ball]!,
        [Ring] = ShadowStandIns[Ring]!,
        [StrawberryBody] = ShadowStandIns[StrawberryBody]!,
        [CreamSwirl] = MeshKit.Lathe(CreamProfile, 12),
        [PoopSwirl] = MeshKit.Lathe(PoopProfile, 12),
        [BananaBody] = ShadowStandIns[BananaBody]!,
        [BreadCrust] = MeshKit.Extrude(BreadOutline(1f, 6), 0.3f),
        [BreadCrumb] = MeshKit.Extrude(BreadOutline(0.86f, 6), 0.32f),
        [SmallBall] = MeshKit.Sphere(1f, 3, 6),
        [Stick] = Sprinkle,

        // A sprinkle a few pixels long: a stretched diamond of the same length and width.
        [Sprinkle] = Stretched(Seed, new Vector3(1f, 2f, 1f)),
    };

    /// <summary>The far look of <paramref name="mesh"/>, a piece <paramref name="size"/> across (the mesh itself where it is already coarse).</summary>
    public static Mesh FarOf(Mesh mesh, float size) =>
        mesh == Box && size < SmallestRoundedBox ? SharpBox : FarLooks.TryGetValue(mesh, out var coarse) ? coarse : mesh;

    /// <summary>The stand-in of <paramref name="mesh"/>, a piece <paramref name="size"/> across, in the light's map (the mesh itself where it is already coarse), or null if it casts nothing.</summary>
    public static Mesh? ShadowOf(Mesh mesh, float size) =>
        mesh == Box && size < SmallestRoundedBox ? SharpBox : ShadowStandIns.TryGetValue(mesh, out var coarse) ? coarse : mesh;

    /// <summary>The faces of <paramref name="mesh"/> that look straight up, and only the corners they use.</summary>
    private static Mesh TopOf(Mesh mesh)
    {
        var (vertices, normals, triangles) = (mesh.vertices, mesh.normals, mesh.triangles);
        var kept = new Dictionary<int, int>();
        var top = new List<int>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (normals[triangles[i]].Y > 0.99f && normals[triangles[i + 1]].Y > 0.99f && normals[triangles[i + 2]].Y > 0.99f)
            {
                for (var k = i; k < i + 3; k++)
                {
                    top.Add(kept.TryGetValue(triangles[k], out var at) ? at : kept[triangles[k]] = kept.Count);
                }
            }
        }

        var order = kept.OrderBy(p => p.Value).Select(p => p.Key).ToArray();
        return new Mesh(mesh.name + "Top")
        {
            vertices = [.. order.Select(v => vertices[v])],
            normals = [.. order.Select(v => normals[v])],
            triangles = [.. top],
        };
    }

    private static Mesh Stretched(Mesh mesh, Vector3 scale)
    {
        var copy = mesh.Copy(mesh.name);
        copy.vertices = [.. mesh.vertices.Select(v => v * scale)];
        copy.normals = [.. mesh.normals.Select(n => Vector3.Normalize(n / scale))];
        return copy;
    }

    private static Vector2[] Crescent(float outer, float inner, float fromDegrees, float toDegrees, int steps)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            points.Add(Polar(outer, Mathf.Lerp(fromDegrees, toDegrees, (float)i / steps)));
        }

        for (var i = steps; i >= 0; i--)
        {
            points.Add(Polar(inner, Mathf.Lerp(fromDegrees + 4f, toDegrees - 4f, (float)i / steps)));
        }

        return [.. points];
    }

    private static Vector2[] BreadOutline(float k, int domePoints = 10)
    {
        var points = new List<Vector2> { new(-0.85f * k, -0.95f * k), new(0.85f * k, -0.95f * k) };
        for (var i = 0; i < domePoints; i++)
        {
            var a = i * 180f / (domePoints - 1) * Mathf.Deg2Rad;
            points.Add(new Vector2(0.85f * k * MathF.Cos(a), (0.3f * k) + (0.6f * k * MathF.Sin(a))));
        }

        return [.. points];
    }

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = Polar(i % 2 == 0 ? outer : inner, 90f + (i * 180f / points));
        }

        return outline;
    }

    private static Vector2 Polar(float r, float degrees) => new(r * MathF.Cos(degrees * Mathf.Deg2Rad), r * MathF.Sin(degrees * Mathf.Deg2Rad));
}
