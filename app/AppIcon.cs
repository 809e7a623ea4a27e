using Color = Stackway.Platform.Mathx.Color;

namespace Stackway.App;

/// <summary>
/// The window's icon: the game's logo as the loading screen shows it, a little stack of four
/// pancakes with a berry on top, drawn in code on a clear square.
/// </summary>
internal static class AppIcon
{
    public const int Size = 64;

    private static readonly Color Batter = Color.FromHex("#E8B070");
    private static readonly Color Golden = Color.FromHex("#F2C487");
    private static readonly Color Berry = Color.FromHex("#E4506A");

    /// <summary>RGBA bytes, rows from the top.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        for (var i = 0; i < 4; i++)
        {
            // Pancakes from the bottom up, each a little narrower.
            var halfWidth = 27f - (i * 2f);
            var centreY = 52f - (i * 9f);
            Pill(pixels, 32f, centreY, halfWidth, 5f, i % 2 == 0 ? Batter : Golden);
        }

        Disc(pixels, 32f, 13f, 8f, Berry);
        return pixels;
    }

    /// <summary>A horizontal capsule: a bar with round ends, its edge smoothed over a pixel.</summary>
    private static void Pill(byte[] pixels, float cx, float cy, float halfWidth, float radius, Color color)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = Math.Max(0f, Math.Abs(x + 0.5f - cx) - (halfWidth - radius));
                var dy = y + 0.5f - cy;
                Blend(pixels, x, y, color, radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)));
            }
        }
    }

    private static void Disc(byte[] pixels, float cx, float cy, float radius, Color color) => Pill(pixels, cx, cy, radius, radius, color);

    /// <summary>Lays the colour over a pixel by its coverage (how far inside the shape the pixel's centre is, clamped to 0..1).</summary>
    private static void Blend(byte[] pixels, int x, int y, Color color, float coverage)
    {
        var a = Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        var i = ((y * Size) + x) * 4;
        var under = pixels[i + 3] / 255f;
        var outA = a + (under * (1f - a));
        pixels[i] = Mix(pixels[i], color.r, a, under, outA);
        pixels[i + 1] = Mix(pixels[i + 1], color.g, a, under, outA);
        pixels[i + 2] = Mix(pixels[i + 2], color.b, a, under, outA);
        pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    private static byte Mix(byte below, float over, float a, float under, float outA) =>
        (byte)MathF.Round(Math.Clamp(((over * a) + (below / 255f * under * (1f - a))) / outA, 0f, 1f) * 255f);
}
