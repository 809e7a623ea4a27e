namespace Stackway.Platform.Rendering;

/// <summary>A picture the renderer can sample: an image (<see cref="Texture2D"/>) or a camera's target (<see cref="RenderTexture"/>).</summary>
public abstract class Texture
{
    /// <summary>Largest texture the engine accepts, in pixels.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    protected Texture(int width, int height, string name)
    {
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    protected static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} is not usable");
        }
    }
}
