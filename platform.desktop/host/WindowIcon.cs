using Raylib_cs;
using Texture2D = Stackway.Platform.Rendering.Texture2D;

namespace Stackway.Platform.Desktop.Host;

/// <summary>Puts a drawn texture on the open window as its icon.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(Texture2D icon)
    {
        // The texture's rows run from the bottom, an image's from the top.
        var width = icon.width;
        var height = icon.height;
        var pixels = icon.RawPixels;
        var rows = new byte[pixels.Length];
        var stride = width * 4;
        for (var y = 0; y < height; y++)
        {
            pixels.Slice((height - 1 - y) * stride, stride).CopyTo(rows.AsSpan(y * stride, stride));
        }

        fixed (byte* data = rows)
        {
            // The window system copies the pixels, so the array may go once the call returns.
            Raylib.SetWindowIcon(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
