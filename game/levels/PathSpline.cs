using System.Numerics;

namespace Stackway.Game.Levels;

/// <summary>
/// The uniform Catmull-Rom curve the runner follows through a level's path points. Sections share
/// the fraction evenly, so a point list with even spacing gives an even speed along the road.
/// </summary>
public static class PathSpline
{
    private const float ClosedLoopEpsilon = 1e-5f;

    /// <summary>
    /// The curve point at fraction <paramref name="t"/>; above 1 the last section's cubic extrapolates
    /// (below 0, the first one's).
    /// </summary>
    public static Vector3 GetPoint(Vector3[] pts, float t)
    {
        ArgumentNullException.ThrowIfNull(pts);
        if (pts.Length < 2)
        {
            throw new ArgumentException("a path needs at least 2 points", nameof(pts));
        }

        var n = pts.Length;
        var scaled = t * (n - 1);
        var k = Math.Clamp((int)MathF.Floor(scaled), 0, n - 2);
        var u = scaled - k;
        return Cubic(Control(pts, k), Control(pts, k + 1), Control(pts, k + 2), Control(pts, k + 3), u);
    }

    /// <summary>The curve's length as the sum of 20 chords per point.</summary>
    public static float Length(Vector3[] pts)
    {
        ArgumentNullException.ThrowIfNull(pts);
        var m = 20 * pts.Length;
        var length = 0f;
        var previous = GetPoint(pts, 0f);
        for (var i = 1; i <= m; i++)
        {
            var current = GetPoint(pts, (float)i / m);
            length += Vector3.Distance(current, previous);
            previous = current;
        }

        return length;
    }

    // Control point j of the padded list C0..Cn+1 (C1..Cn are the path points).
    private static Vector3 Control(Vector3[] pts, int j)
    {
        var n = pts.Length;
        var closed = Vector3.Distance(pts[0], pts[n - 1]) < ClosedLoopEpsilon;
        if (j == 0)
        {
            return closed ? pts[n - 2] : (2f * pts[0]) - pts[1];
        }

        if (j == n + 1)
        {
            return closed ? pts[1] : (2f * pts[n - 1]) - pts[n - 2];
        }

        return pts[j - 1];
    }

    private static Vector3 Cubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((((-a) + (3f * b) - (3f * c) + d) * u3)
            + (((2f * a) - (5f * b) + (4f * c) - d) * u2)
            + (((-a) + c) * u)
            + (2f * b));
    }
}
