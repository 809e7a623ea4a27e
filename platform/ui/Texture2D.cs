using System.Buffers.Binary;

namespace Stackway.Platform.UI;

/// <summary>
/// Pixels for UI sprites: either RGBA bytes held here (the top row first), or a PNG file that the
/// drawer loads. The size is known in both cases, so layout does not need the drawer.
/// </summary>
public sealed class Texture2D
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public Texture2D(int width, int height, byte[] pixels, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' needs a positive size, not {width}×{height}");
        }

        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}' of {width}×{height} needs {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        }

        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.name = name;
    }

    private Texture2D(int width, int height, string filePath)
    {
        this.width = width;
        this.height = height;
        this.filePath = filePath;
        name = Path.GetFileNameWithoutExtension(filePath);
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA, 4 bytes a pixel, the top row first; null for a file texture.</summary>
    public byte[]? pixels { get; }

    public string? filePath { get; }

    /// <summary>Reads the size of a PNG file; the pixels are loaded when first drawn.</summary>
    public static Texture2D FromPngFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"image '{path}' not found", path);
        }

        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw new InvalidDataException($"image '{path}' is too short to be a PNG file");
            }
        }

        if (!header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"image '{path}' is not a PNG file");
        }

        var w = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var h = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        if (w <= 0 || h <= 0)
        {
            throw new InvalidDataException($"image '{path}' has no pixels ({w}×{h})");
        }

        return new Texture2D(w, h, path);
    }
}
