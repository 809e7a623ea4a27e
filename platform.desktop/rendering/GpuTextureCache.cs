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
            if (entry.Version == texture.version || !texture.isReadable)
            {
                return entry.Gpu;
            }

            fixed (byte* p = texture.RawPixels)
            {
                Raylib.UpdateTexture(entry.Gpu, p);
            }

            _textures[texture] = (entry.Gpu, texture.version);
            return entry.Gpu;
        }

        var gpu = texture.isReadable ? FromPixels(texture) : FromFile(texture);
        if (gpu.Id == 0)
        {
            _textures[texture] = (White, texture.version);
            return White;
        }

        var smooth = texture.filterMode != FilterMode.Point;
        if (smooth && _mipmaps)
        {
            Raylib.GenTextureMipmaps(&gpu);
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
            if (gpu.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.UnloadTexture(gpu);
            }
        }

        _textures.Clear();
    }

    private static Raylib_cs.Texture2D FromPixels(Texture2D texture)
    {
        fixed (byte* p = texture.RawPixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private Raylib_cs.Texture2D FromFile(Texture2D texture)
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
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return gpu;
    }
}
