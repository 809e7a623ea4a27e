using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// An RGBA image, either drawn in code (pixels held here, row 0 at the bottom) or read from a PNG
/// file that the window backend decodes when it first draws it. <see cref="Apply"/> publishes
/// pixel changes to the renderer.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[]? _pixels;

    public Texture2D(int width, int height, string name = "Texture")
        : base(width, height, name)
    {
        CheckSize(width, height);
        _pixels = new byte[width * height * 4];
    }

    private Texture2D(string path, int width, int height)
        : base(width, height, Path.GetFileNameWithoutExtension(path)) => filePath = path;

    /// <summary>The PNG this texture comes from, or null for one drawn in code.</summary>
    public string? filePath { get; }

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    public bool isReadable => _pixels is not null;

    /// <summary>A texture from a PNG file; its size is read from the file header, the pixels by the backend.</summary>
    public static Texture2D FromPngFile(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G'
                || header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
            {
                throw new InvalidDataException($"'{path}' is not a PNG file");
            }
        }

        var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (w <= 0 || h <= 0)
        {
            throw new InvalidDataException($"'{path}' has a bad image size");
        }

        return new Texture2D(path, w, h);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var p = Pixels;
        p[i] = ToByte(color.r);
        p[i + 1] = ToByte(color.g);
        p[i + 2] = ToByte(color.b);
        p[i + 3] = ToByte(color.a);
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var p = Pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height)
        {
            throw new ArgumentException($"expected {width * height} colours, got {colors.Length}", nameof(colors));
        }

        for (var i = 0; i < colors.Length; i++)
        {
            SetPixel(i % width, i / width, colors[i]);
        }
    }

    public Color[] GetPixels()
    {
        var result = new Color[width * height];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = GetPixel(i % width, i / width);
        }

        return result;
    }

    public void Apply() => version++;

    /// <summary>Raw RGBA bytes, row 0 at the bottom (for backends).</summary>
    public ReadOnlySpan<byte> RawPixels => Pixels;

    private byte[] Pixels => _pixels ?? throw new InvalidOperationException($"texture '{name}' comes from a file; its pixels are not readable here");

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}x{height}");
        }

        return ((y * width) + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
