using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Meshes;

/// <summary>Flat pieces (plane, quad) and solids pushed out of a 2D outline.</summary>
internal static class FlatShapes
{
    /// <summary>A plane in the x-z plane facing up, centred, with a grid of <paramref name="resX"/> × <paramref name="resZ"/> cells.</summary>
    public static Mesh Plane(float width, float length, int resX, int resZ)
    {
        resX = Math.Clamp(resX, 1, 256);
        resZ = Math.Clamp(resZ, 1, 256);
        var b = new MeshBuilder();
        for (var j = 0; j <= resZ; j++)
        {
            for (var i = 0; i <= resX; i++)
            {
                var u = i / (float)resX;
                var v = j / (float)resZ;
                b.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        }

        b.Grid(0, resZ + 1, resX + 1);
        return b.ToMesh("Plane");
    }

    /// <summary>A card in the x-y plane facing −z (toward a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var w = width * 0.5f;
        var h = height * 0.5f;
        b.Quad(
            b.Add(new Vector3(-w, -h, 0f), n, new Vector2(0f, 0f)),
            b.Add(new Vector3(-w, h, 0f), n, new Vector2(0f, 1f)),
            b.Add(new Vector3(w, h, 0f), n, new Vector2(1f, 1f)),
            b.Add(new Vector3(w, -h, 0f), n, new Vector2(1f, 0f)));
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// An outline in the x-y plane pushed out along z, centred on its depth: a cap on each side and
    /// walls between. Walls are smooth across corners gentler than the crease angle.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float creaseDegrees)
    {
        if (outline.Count < 3)
        {
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        }

        var area = Triangulator.SignedArea(outline);
        if (MathF.Abs(area) < 1e-9f)
        {
            throw new ArgumentException("the outline encloses no area", nameof(outline));
        }

        var b = new MeshBuilder();
        var h = depth * 0.5f;
        var (min, max) = (outline.Aggregate(Vector2.Min), outline.Aggregate(Vector2.Max));
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        var tris = Triangulator.Triangulate(outline);
        foreach (var z in new[] { -h, h })
        {
            var n = new Vector3(0f, 0f, MathF.Sign(z));
            var first = b.Count;
            foreach (var p in outline)
            {
                b.Add(new Vector3(p, z), n, (p - min) / span);
            }

            for (var t = 0; t < tris.Count; t += 3)
            {
                b.Triangle(first + tris[t], first + tris[t + 1], first + tris[t + 2]);
            }
        }

        Walls(b, outline, h, area > 0f ? 1f : -1f, MathF.Cos(creaseDegrees * MathF.PI / 180f));
        return b.ToMesh("Extrusion");
    }

    private static void Walls(MeshBuilder b, IReadOnlyList<Vector2> outline, float h, float side, float cosCrease)
    {
        var n = outline.Count;
        var edgeNormal = new Vector2[n];
        var perimeter = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = outline[(i + 1) % n] - outline[i];
            perimeter += t.Length();
            edgeNormal[i] = t.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(t.Y, -t.X) * side) : Vector2.UnitX;
        }

        var along = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % n];
            var na = CornerNormal(edgeNormal[(i + n - 1) % n], edgeNormal[i], cosCrease);
            var nc = CornerNormal(edgeNormal[(i + 1) % n], edgeNormal[i], cosCrease);
            var u0 = along / perimeter;
            along += (c - a).Length();
            var u1 = along / perimeter;
            b.Quad(
                b.Add(new Vector3(a, -h), new Vector3(na, 0f), new Vector2(u0, 0f)),
                b.Add(new Vector3(a, h), new Vector3(na, 0f), new Vector2(u0, 1f)),
                b.Add(new Vector3(c, h), new Vector3(nc, 0f), new Vector2(u1, 1f)),
                b.Add(new Vector3(c, -h), new Vector3(nc, 0f), new Vector2(u1, 0f)));
        }
    }

    /// <summary>The wall normal at a corner: shared with the neighbouring edge when the turn is gentle.</summary>
    private static Vector2 CornerNormal(Vector2 neighbour, Vector2 own, float cosCrease)
    {
        var mean = neighbour + own;
        return Vector2.Dot(neighbour, own) >= cosCrease && mean.LengthSquared() > 1e-12f ? Vector2.Normalize(mean) : own;
    }
}
