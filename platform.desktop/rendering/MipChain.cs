namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU by 2×2 box filtering, laid end to end as raylib
/// uploads them (each level half the one before, rounded down, at least 1). Software GL makes
/// glGenerateMipmap dear (well over 50 ms a texture on llvmpipe); this costs a fraction of a
/// millisecond for a UI sprite and a few for the font atlas.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels down to 1×1.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>Level 0 (the given pixels) followed by every smaller level, for 8-bit channels, <paramref name="channels"/> a pixel.</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, int channels)
    {
        var total = 0;
        for (int w = width, h = height, i = 0; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        var chain = new byte[total];
        level0[..(width * height * channels)].CopyTo(chain);
        var src = 0;
        var dst = width * height * channels;
        var sw = width;
        var sh = height;
        while (sw > 1 || sh > 1)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                var y0 = Math.Min(sh - 1, y * 2);
                var y1 = Math.Min(sh - 1, (y * 2) + 1);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(sw - 1, x * 2);
                    var x1 = Math.Min(sw - 1, (x * 2) + 1);
                    var a = src + (((y0 * sw) + x0) * channels);
                    var b = src + (((y0 * sw) + x1) * channels);
                    var c = src + (((y1 * sw) + x0) * channels);
                    var d = src + (((y1 * sw) + x1) * channels);
                    var o = dst + (((y * dw) + x) * channels);
                    for (var k = 0; k < channels; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                    }
                }
            }

            src = dst;
            dst += dw * dh * channels;
            sw = dw;
            sh = dh;
        }

        return chain;
    }
}
