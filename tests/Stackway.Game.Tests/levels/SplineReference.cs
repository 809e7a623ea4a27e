/*
 * Computes a Catmull-Rom curve through the given points, and its length as a sum of 20 chords per
 * point. Length relies on Point, which needs at least two points.
 */
using System.Numerics;

namespace Stackway.Game.Tests.Levels;

/// <summary>The path curve written out term by term, to hold the level's sampling against.</summary>
internal static class SplineReference
{
    public static Vector3 Point(Vector3[] p, float t)
    {
        var n = p.Length;
        var c = new Vector3[n + 2];
        c[0] = (2 * p[0]) - p[1];
        c[n + 1] = (2 * p[n - 1]) - p[n - 2];
        if (Vector3.Distance(p[0], p[n - 1]) < 1e-5f)
        {
            c[0] = p[n - 2];
            c[n + 1] = p[1];
        }

        Array.Copy(p, 0, c, 1, n);
        // The cap keeps t = 1 in the last section, with u = 1. For five points, t = 0.5 gives k =
        // 2 and u = 0, which is p[2].
        var k = Math.Min((int)Math.Floor(t * (n - 1)), n - 2);
        var u = (t * (n - 1)) - k;
        var (a, b, cc, d) = (c[k], c[k + 1], c[k + 2], c[k + 3]);
        return 0.5f * ((((-a) + (3 * b) - (3 * cc) + d) * u * u * u)
            + (((2 * a) - (5 * b) + (4 * cc) - d) * u * u)
            + (((-a) + cc) * u)
            + (2 * b));
    }

    public static float Length(Vector3[] p)
    {
        var m = 20 * p.Length;
        var sum = 0f;
        for (var i = 1; i <= m; i++)
        {
            sum += Vector3.Distance(Point(p, (float)i / m), Point(p, (float)(i - 1) / m));
        }

        return sum;
    }
}
