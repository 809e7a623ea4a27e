using System.Numerics;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>The kit meshes the level end is modelled from, made once and shared by every copy.</summary>
internal static class Shapes
{
    public static readonly Mesh Ball = MeshKit.Sphere(1f, 8, 12);
    public static readonly Mesh SmallBall = MeshKit.Sphere(1f, 4, 6);

    /// <summary>For the crowd and its emoji: a hundred-odd copies stand in view at once, each a few dozen pixels high.</summary>
    public static readonly Mesh FigureBall = MeshKit.Sphere(1f, 6, 10);
    public static readonly Mesh Limb = MeshKit.Capsule(1f, 4f, 6, 2);
    public static readonly Mesh Block = MeshKit.RoundedBox(Vector3.One, 0.04f, 1);
    public static readonly Mesh Slab = MeshKit.RoundedBox(Vector3.One, 0.08f, 2);
    public static readonly Mesh Disc = MeshKit.RoundedDisc(1f, 1f, 0.3f, 20, 2);
    public static readonly Mesh Ring = MeshKit.Torus(1f, 0.3f, 24, 8);
    public static readonly Mesh Cone = MeshKit.Cone(1f, 1f, 12);

    /// <summary>A smile: a thick arc opening upward in the x-y plane (turned over, a frown).</summary>
    public static readonly Mesh Smile = MeshKit.Extrude(Arc(1f, 0.28f, 200f, 340f, 10), 0.3f);

    /// <summary>A wide open laughing mouth: the lower half of a disc.</summary>
    public static readonly Mesh Grin = MeshKit.Extrude(HalfDisc(1f, 12), 0.3f);

    /// <summary>A heart in the x-y plane, point down.</summary>
    public static readonly Mesh HeartShape = MeshKit.Extrude(HeartOutline(16), 0.3f);

    /// <summary>
    /// What the crowd's and the emojis' pieces are drawn with where a whole figure is a few dozen
    /// pixels high: the same outlines with fewer segments.
    /// </summary>
    private static readonly Dictionary<Mesh, Mesh> FarLooks = new()
    {
        [FigureBall] = MeshKit.Sphere(1f, 4, 8),
        [SmallBall] = MeshKit.Sphere(1f, 2, 6),
        [Limb] = MeshKit.Capsule(1f, 4f, 6, 1),
        [Block] = MeshKit.Cube(1f),
        [Smile] = MeshKit.Extrude(Arc(1f, 0.28f, 200f, 340f, 6), 0.3f),
        [Grin] = MeshKit.Extrude(HalfDisc(1f, 6), 0.3f),
        [HeartShape] = MeshKit.Extrude(HeartOutline(12), 0.3f),
    };

    /// <summary>
    /// What the light's map draws for the stair's tables, skirts and legs: the same boxes and
    /// capsules with one row of rounding and fewer sides, which their shadows cannot show.
    /// </summary>
    private static readonly Dictionary<Mesh, Mesh> ShadowStandIns = new()
    {
        [Slab] = MeshKit.RoundedBox(Vector3.One, 0.08f, 1),
        [Block] = FarLooks[Block],
        [Limb] = FarLooks[Limb],
    };

    /// <summary>The far look of <paramref name="mesh"/>, or null where it is coarse already.</summary>
    public static Mesh? FarOf(Mesh mesh) => FarLooks.GetValueOrDefault(mesh);

    /// <summary>The stand-in of <paramref name="mesh"/> in the light's map, or null where it casts itself.</summary>
    public static Mesh? ShadowOf(Mesh mesh) => ShadowStandIns.GetValueOrDefault(mesh);

    /// <summary>A sector of a ring between two angles (degrees, 0 along +x, counter-clockwise).</summary>
    private static List<Vector2> Arc(float radius, float width, float from, float to, int steps)
    {
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var a = (from + ((to - from) * i / steps)) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer.Add(d * (radius + (width / 2f)));
            inner.Add(d * (radius - (width / 2f)));
        }

        inner.Reverse();
        return [.. outer, .. inner];
    }

    private static List<Vector2> HalfDisc(float radius, int steps)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI + (MathF.PI * i / steps);
            points.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }

        return points;
    }

    private static List<Vector2> HeartOutline(int steps)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < steps; i++)
        {
            var t = 2f * MathF.PI * i / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            points.Add(new Vector2(x, y) / 17f);
        }

        return points;
    }
}
