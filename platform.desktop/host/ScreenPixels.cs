namespace Stackway.Platform.Desktop.Host;

/// <summary>A captured frame: RGBA bytes, row by row from the top.</summary>
public sealed record ScreenPixels(int Width, int Height, byte[] Rgba)
{
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }
}
