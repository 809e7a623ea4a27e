/*
 * Works on indices, not points, so a caller can offset the result to its own vertices, as Extrude
 * does for each cap. Triangulate keeps a ring of the corners not yet cut off and removes one that
 * IsEar accepts, until three remain. IsEar assumes a counter-clockwise ring, which the sign from
 * SignedArea settles first.
 */
using System.Numerics;

namespace Stackway.Platform.Meshes;

/// <summary>Cuts a simple polygon (no holes, no crossing edges) into triangles by clipping ears.</summary>
internal static class Triangulator
{
    /// <summary>Triangles as index triples into <paramref name="polygon"/>, counter-clockwise like a counter-clockwise outline.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<int>();
        var ring = Enumerable.Range(0, polygon.Count).ToList();
        if (SignedArea(polygon) < 0f)
        {
            ring.Reverse();
        }

        var guard = 0;
        // Each pass cuts one corner or throws. A counter-clockwise unit square starting at (0, 0)
        // gives [3, 0, 1], then the remaining ring [1, 2, 3].
        while (ring.Count > 3 && guard++ < polygon.Count * polygon.Count)
        {
            var clipped = false;
            for (var i = 0; i < ring.Count; i++)
            {
                var a = ring[(i + ring.Count - 1) % ring.Count];
                var b = ring[i];
                var c = ring[(i + 1) % ring.Count];
                if (!IsEar(polygon, ring, a, b, c))
                {
                    continue;
                }

                result.AddRange([a, b, c]);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                throw new ArgumentException("the outline crosses itself and cannot be filled", nameof(polygon));
            }
        }

        if (ring.Count == 3)
        {
            result.AddRange(ring);
        }

        return result;
    }

    /// <summary>
    /// Positive for a counter-clockwise outline; Extrude also uses the sign to turn its wall
    /// normals outward.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area * 0.5f;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> ring, int a, int b, int c)
    {
        // A reflex or straight corner is no ear. Passing this test also means the triangle is
        // counter-clockwise, which Inside needs.
        if (Cross(p[a], p[b], p[c]) <= 0f)
        {
            return false;
        }

        foreach (var other in ring)
        {
            if (other != a && other != b && other != c && Inside(p[other], p[a], p[b], p[c]))
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>
    /// Points on an edge count as inside, so a corner that only touches the triangle still blocks
    /// the cut.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
