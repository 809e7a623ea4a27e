using System.Numerics;

namespace Stackway.Platform.UI;

/// <summary>
/// A picture for UI images: a rectangle of a texture (in texels, from the texture's bottom-left),
/// its nine-slice border (left, bottom, right, top, in texels) and how many texels make one canvas unit.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector4 border, float pixelsPerUnit, string name)
    {
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    public Rect rect { get; }

    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    public static Sprite Create(Texture2D texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new Rect(0f, 0f, texture.width, texture.height);
        if (r.xMin < 0f || r.yMin < 0f || r.xMax > texture.width || r.yMax > texture.height || r.width <= 0f || r.height <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rectangle {r} is not inside texture '{texture.name}' ({texture.width}×{texture.height})");
        }

        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        }

        return new Sprite(texture, r, border, pixelsPerUnit, name ?? texture.name);
    }

    /// <summary>A sprite of a whole PNG file (for example one in the content folder).</summary>
    public static Sprite Load(string path, Vector4 border = default, float pixelsPerUnit = 1f) =>
        Create(Texture2D.FromPngFile(path), null, border, pixelsPerUnit);

    /// <summary>The sprite's rectangle as texture coordinates: u from the left, v from the top (0 to 1).</summary>
    public Rect UvRect() => new(rect.x / texture.width, 1f - (rect.yMax / texture.height), rect.width / texture.width, rect.height / texture.height);
}
