/*
 * Turns engine textures into raylib textures, keeping one GPU copy for each texture object. Get is
 * the way in: a hit is returned, refreshed first if its pixels have a newer version, and a miss
 * goes through FromPixels or FromFile, which both end in Upload. A texture that can't be made is
 * remembered as the shared white one. Dispose frees the uploads and needs the GL context still
 * open.
 */
using Raylib_cs;
using Stackway.Platform.Rendering;
using Texture2D = Stackway.Platform.Rendering.Texture2D;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Textures uploaded once and kept by identity; a texture drawn in code is sent again after
/// Apply. Rows go up bottom first, so texture coordinate v = 0 is the bottom of the picture.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Paths already warned about, so that several texture objects naming one bad file log it once.
    /// </summary>
    private readonly HashSet<string> _failed = [];
    private readonly Stackway.Platform.Logging.Logger _log;
    private readonly bool _mipmaps;

    public GpuTextureCache(Stackway.Platform.Logging.Logger log, bool mipmaps = false)
    {
        _log = log;
        _mipmaps = mipmaps;
    }

    /// <summary>The 1×1 white texture raylib keeps for untextured draws.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Raylib_cs.Texture2D Get(Texture2D? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (_textures.TryGetValue(texture, out var entry))
        {
            // Without readable pixels there is nothing to send again, so a file texture's first
            // upload stands whatever its version.
            if (entry.Version == texture.version || !texture.isReadable)
            {
                return entry.Gpu;
            }

            if (entry.Gpu.Mipmaps > 1)
            {
                // Every level has to follow the new pixels: upload the texture afresh.
                Raylib.UnloadTexture(entry.Gpu);
                _textures.Remove(texture);
                return Get(texture);
            }

            // With a single level the pixels are replaced in place, and the GPU id stays the same.
            fixed (byte* p = texture.RawPixels)
            {
                Raylib.UpdateTexture(entry.Gpu, p);
            }

            _textures[texture] = (entry.Gpu, texture.version);
            return entry.Gpu;
        }

        var smooth = texture.filterMode != FilterMode.Point;
        // Point filtering reads level 0 only, so further levels would be wasted on it.
        var mipmaps = smooth && _mipmaps;
        var gpu = texture.isReadable ? FromPixels(texture, mipmaps) : FromFile(texture, mipmaps);
        if (gpu.Id == 0)
        {
            // Remembering the failure keeps Get from trying the file again at each draw.
            _textures[texture] = (White, texture.version);
            return White;
        }

        Raylib.SetTextureFilter(gpu, !smooth ? TextureFilter.Point : _mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
        {
            // The white texture belongs to raylib and may stand in several entries, so it must not
            // be unloaded here.
            if (gpu.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.UnloadTexture(gpu);
            }
        }

        _textures.Clear();
    }

    private static Raylib_cs.Texture2D FromPixels(Texture2D texture, bool mipmaps) =>
        Upload(texture.RawPixels, texture.width, texture.height, mipmaps);

    /// <summary>An RGBA texture from its pixels; with mipmaps, the levels are made on the CPU (<see cref="MipChain"/>).</summary>
    private static Raylib_cs.Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height, bool mipmaps)
    {
        // A 4×2 picture gives levels of 4×2, 2×1 and 1×1: 11 pixels, 44 bytes, and a Mipmaps of 3
        // below.
        var data = mipmaps ? MipChain.Build(rgba, width, height, 4) : rgba;
        fixed (byte* p = data)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = mipmaps ? MipChain.Levels(width, height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The image only borrows the pinned pixels, so it must not be passed to UnloadImage;
            // whoever supplied them frees them.
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private Raylib_cs.Texture2D FromFile(Texture2D texture, bool mipmaps)
    {
        var path = texture.filePath!;
        var image = Raylib.LoadImage(path);
        if (image.Data is null)
        {
            if (_failed.Add(path))
            {
                _log.Warning($"texture '{path}' could not be read; drawing it plain white");
            }

            return default;
        }

        Raylib.ImageFlipVertical(&image);
        // Makes it four bytes a pixel, which the span length below and Upload both count on.
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var gpu = Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, mipmaps);
        Raylib.UnloadImage(image);
        return gpu;
    }
}
