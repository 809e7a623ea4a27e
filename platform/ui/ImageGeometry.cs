using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.UI;

/// <summary>
/// The triangles that draw an image in its element's space: stretched, nine-sliced or filled.
/// Texture coordinates run from the texture's bottom-left (u right, v up).
/// </summary>
public static class ImageGeometry
{
    // Reused by every filled image drawn on this thread (engines run on threads of their own).
    [ThreadStatic]
    private static List<Vector2>? _fan;

    /// <summary>Appends the image's triangles (three vertices each) to <paramref name="triangles"/>.</summary>
    public static void Build(Image image, List<UiVertex> triangles)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(triangles);
        var rect = image.rectTransform.rect;
        var sprite = image.sprite;
        var uv = sprite is null ? new Rect(0f, 0f, 1f, 1f) : UvRect(sprite);
        if (sprite is not null && image.preserveAspect && image.type != ImageType.Sliced)
        {
            rect = Fit(rect, sprite.rect.Width / sprite.rect.Height);
        }

        switch (image.type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                Sliced(rect, sprite, image.pixelsPerUnitMultiplier, triangles);
                break;
            case ImageType.Filled:
                Filled(image, rect, uv, triangles);
                break;
            default:
                Quad(rect, uv, triangles);
                break;
        }
    }

    /// <summary>Appends the two triangles of a raw image: its texture's <see cref="RawImage.uvRect"/> stretched over the rectangle.</summary>
    public static void Build(RawImage image, List<UiVertex> triangles)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(triangles);
        Quad(image.rectTransform.rect, image.uvRect, triangles);
    }

    /// <summary>Two triangles, a-b-c and a-c-d, added one vertex at a time (a collection literal would allocate an array each call).</summary>
    public static void AddQuad(List<UiVertex> triangles, UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    /// <summary>The largest rectangle of the given aspect (width / height) centred in <paramref name="rect"/>.</summary>
    internal static Rect Fit(Rect rect, float aspect)
    {
        if (rect.height <= 0f || aspect <= 0f)
        {
            return rect;
        }

        var w = rect.width;
        var h = rect.height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        var c = rect.center;
        return new Rect(c.X - (w / 2f), c.Y - (h / 2f), w, h);
    }

    private static void Filled(Image image, Rect rect, Rect uv, List<UiVertex> triangles)
    {
        var fan = _fan ??= new List<Vector2>(8);
        FillGeometry.Fan(image.fillMethod, image.fillOrigin, image.fillClockwise, image.fillAmount, fan);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            triangles.Add(At(rect, uv, fan[0]));
            triangles.Add(At(rect, uv, fan[i]));
            triangles.Add(At(rect, uv, fan[i + 1]));
        }
    }

    /// <summary>Nine quads: the corners keep their size (shrunk in proportion when the rectangle is smaller than two corners).</summary>
    private static void Sliced(Rect rect, Sprite sprite, float multiplier, List<UiVertex> triangles)
    {
        var b = sprite.border * Image.UnitsPerTexel(sprite) / Math.Max(1e-4f, multiplier);
        var fitX = b.X + b.Z > rect.width && b.X + b.Z > 0f ? rect.width / (b.X + b.Z) : 1f;
        var fitY = b.Y + b.W > rect.height && b.Y + b.W > 0f ? rect.height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.xMin, rect.xMin + (b.X * fitX), rect.xMax - (b.Z * fitX), rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + (b.Y * fitY), rect.yMax - (b.W * fitY), rect.yMax];

        var tw = sprite.texture.width;
        var th = sprite.texture.height;
        var r = sprite.rect;
        var bt = sprite.border;
        Span<float> us = [r.Left / tw, (r.Left + bt.X) / tw, (r.Right - bt.Z) / tw, r.Right / tw];
        Span<float> vs = [r.Top / th, (r.Top + bt.Y) / th, (r.Bottom - bt.W) / th, r.Bottom / th];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                var a = new UiVertex(new Vector2(xs[i], ys[j]), new Vector2(us[i], vs[j]));
                var bv = new UiVertex(new Vector2(xs[i + 1], ys[j]), new Vector2(us[i + 1], vs[j]));
                var c = new UiVertex(new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i + 1], vs[j + 1]));
                var d = new UiVertex(new Vector2(xs[i], ys[j + 1]), new Vector2(us[i], vs[j + 1]));
                AddQuad(triangles, a, bv, c, d);
            }
        }
    }

    private static void Quad(Rect rect, Rect uv, List<UiVertex> triangles)
    {
        var a = At(rect, uv, new Vector2(0f, 0f));
        var b = At(rect, uv, new Vector2(1f, 0f));
        var c = At(rect, uv, new Vector2(1f, 1f));
        var d = At(rect, uv, new Vector2(0f, 1f));
        AddQuad(triangles, a, b, c, d);
    }

    /// <summary>The sprite's rectangle in texture coordinates (its rectangle counts from the texture's bottom-left, as the coordinates do).</summary>
    private static Rect UvRect(Sprite sprite)
    {
        float w = sprite.texture.width;
        float h = sprite.texture.height;
        var r = sprite.rect;
        return new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }

    /// <summary>A point of the rectangle by its unit-square coordinates, with the matching texture coordinate.</summary>
    private static UiVertex At(Rect rect, Rect uv, Vector2 unit) => new(rect.PointAt(unit), uv.PointAt(unit));
}
