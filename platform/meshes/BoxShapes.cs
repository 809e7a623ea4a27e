using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Meshes;

/// <summary>Boxes: the plain cube with hard edges, and the box with rounded edges and corners.</summary>
internal static class BoxShapes
{
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    public static Mesh Cube(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var first = b.Count;
            for (var j = 0; j < 2; j++)
            {
                for (var i = 0; i < 2; i++)
                {
                    var su = (i * 2) - 1f;
                    var sv = (j * 2) - 1f;
                    b.Add(((n + (u * su) + (v * sv)) * h), n, new Vector2(i, j));
                }
            }

            b.Grid(first, 2, 2);
        }

        return b.ToMesh("Cube");
    }

    /// <summary>
    /// Each face is a grid whose lines bunch up toward the edges; grid points are pulled onto the
    /// rounded surface (the inner box grown by the radius), so flat parts stay flat.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments)
    {
        segments = Math.Clamp(segments, 1, 16);
        var h = size * 0.5f;
        var r = Math.Clamp(radius, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        var b = new MeshBuilder();
        foreach (var (n, u, v) in Faces)
        {
            var su = Samples(Vector3.Dot(Vector3.Abs(u), inner), r, segments);
            var sv = Samples(Vector3.Dot(Vector3.Abs(v), inner), r, segments);
            var depth = Vector3.Dot(Vector3.Abs(n), h);
            var first = b.Count;
            for (var j = 0; j < sv.Length; j++)
            {
                for (var i = 0; i < su.Length; i++)
                {
                    var p = (n * depth) + (u * su[i]) + (v * sv[j]);
                    var q = Vector3.Clamp(p, -inner, inner);
                    var d = p - q;
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var uv = new Vector2((su[i] / (2f * Vector3.Dot(Vector3.Abs(u), h))) + 0.5f, (sv[j] / (2f * Vector3.Dot(Vector3.Abs(v), h))) + 0.5f);
                    b.Add(q + (normal * r), normal, uv);
                }
            }

            b.Grid(first, sv.Length, su.Length);
        }

        return b.ToMesh("RoundedBox");
    }

    /// <summary>Grid coordinates along one face axis: an arc's worth near each edge, none across the flat middle.</summary>
    private static float[] Samples(float inner, float r, int segments)
    {
        var list = new List<float>();
        for (var k = segments; k >= 0; k--)
        {
            list.Add(-(inner + (r * MathF.Sin(k * MathF.PI * 0.5f / segments))));
        }

        for (var k = 0; k <= segments; k++)
        {
            list.Add(inner + (r * MathF.Sin(k * MathF.PI * 0.5f / segments)));
        }

        return list.ToArray();
    }
}
