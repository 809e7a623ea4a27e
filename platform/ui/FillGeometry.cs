using System.Numerics;

namespace Stackway.Platform.UI;

/// <summary>
/// The visible part of a filled image, as a fan of points in the unit square (0,0 bottom-left to
/// 1,1 top-right): the first point is the hub, and each further pair of neighbours with the hub is
/// one triangle.
/// </summary>
internal static class FillGeometry
{
    private static readonly float[] CornerAngles = [MathF.PI / 4f, 3f * MathF.PI / 4f, 5f * MathF.PI / 4f, 7f * MathF.PI / 4f];

    public static void Fan(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                var (x0, x1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                fan.Add(new(x0, 0f));
                fan.Add(new(x1, 0f));
                fan.Add(new(x1, 1f));
                fan.Add(new(x0, 1f));
                break;
            case FillMethod.Vertical:
                var (y0, y1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                fan.Add(new(0f, y0));
                fan.Add(new(1f, y0));
                fan.Add(new(1f, y1));
                fan.Add(new(0f, y1));
                break;
            default:
                Radial(origin, clockwise, amount, fan);
                break;
        }
    }

    private static void Radial(int origin, bool clockwise, float amount, List<Vector2> fan)
    {
        // Origins: bottom, right, top, left; angles counter-clockwise from +x.
        var start = (origin & 3) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };
        var sign = clockwise ? -1f : 1f;
        var sweep = amount * 2f * MathF.PI;
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(OnSquare(start));

        // The corners the sweep passes, in the order it passes them (at most four: sorted by insertion).
        Span<float> passed = stackalloc float[4];
        var count = 0;
        foreach (var corner in CornerAngles)
        {
            var along = Wrap((corner - start) * sign);
            if (along > 0f && along < sweep)
            {
                var at = count++;
                for (; at > 0 && passed[at - 1] > along; at--)
                {
                    passed[at] = passed[at - 1];
                }

                passed[at] = along;
            }
        }

        for (var i = 0; i < count; i++)
        {
            fan.Add(OnSquare(start + (sign * passed[i])));
        }

        fan.Add(OnSquare(start + (sign * sweep)));
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = 0.5f / Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f, 0.5f) + (d * reach);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static float Wrap(float angle)
    {
        var full = 2f * MathF.PI;
        var a = angle % full;
        return a < 0f ? a + full : a;
    }
}
