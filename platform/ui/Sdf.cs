/*
 * Computes how far a point lies from a shape's edge, in the same units as the point, with zero on
 * the edge itself. The methods keep no state. Star builds on Capsule for its edge distances and
 * finds the sign separately.
 */
using System.Numerics;

namespace Stackway.Platform.UI;

/// <summary>Signed distances to simple shapes (negative inside), for drawing smooth procedural sprites.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // Folds the point into one quadrant and measures from the corner arc's centre, so half
        // already includes the rounding. With half (10, 5), radius 2 and a point 12 to the right,
        // q is (4, -3) and the result 4 - 2 = 2.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A segment from a to b thickened by <paramref name="radius"/> (a capsule).</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping keeps the nearest point on the segment; the floor on the divisor lets a equal
        // b, which gives a circle.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    public static float Triangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        // The winding sign makes either corner order work.
        var s = Math.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d0 = new Vector2(Vector2.Dot(pq0, pq0), s * ((v0.X * e0.Y) - (v0.Y * e0.X)));
        var d1 = new Vector2(Vector2.Dot(pq1, pq1), s * ((v1.X * e1.Y) - (v1.Y * e1.X)));
        var d2 = new Vector2(Vector2.Dot(pq2, pq2), s * ((v2.X * e2.Y) - (v2.Y * e2.X)));
        // The minimum is taken per component: X is the smallest squared edge distance, Y is
        // positive only when the point is inside all three edges.
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * Math.Sign(d.Y);
    }

    /// <summary>A five-pointed star of outer radius <paramref name="radius"/>; <paramref name="inner"/> sets how deep the points are cut.</summary>
    public static float Star(Vector2 p, Vector2 centre, float radius, float inner)
    {
        var best = float.MaxValue;
        var inside = false;
        var q = p - centre;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer and inner corners.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : radius * inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        for (int i = 0, j = 9; i < 10; j = i++)
        {
            // Zero radius gives the plain distance to the edge, so best stays unsigned until the
            // return.
            best = Math.Min(best, Capsule(q, points[j], points[i], 0f));
            // Each edge crossed to the right of the point flips inside. The first test skips
            // horizontal edges, so the division below never has a zero divisor.
            if ((points[i].Y > q.Y) != (points[j].Y > q.Y)
                && q.X < ((points[j].X - points[i].X) * (q.Y - points[i].Y) / (points[j].Y - points[i].Y)) + points[i].X)
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    }
}
