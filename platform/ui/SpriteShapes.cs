using System.Collections.Concurrent;
using System.Drawing;
using System.Numerics;
using Stackway.Platform.Rendering;
using Color = Stackway.Platform.Mathx.Color;

namespace Stackway.Platform.UI;

/// <summary>
/// Procedural sprites for a friendly, rounded UI: white shapes with smooth edges that an image's
/// colour tints. Each shape is drawn once and shared, at one texel per canvas unit (100 pixels per unit).
/// </summary>
public static class SpriteShapes
{
    private const int IconSize = 128;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>A rounded rectangle to use sliced: corners of <paramref name="radius"/> canvas units at any size.</summary>
    public static Sprite RoundedRect(float radius)
    {
        var r = Math.Clamp(radius, 1f, 256f);
        return Cache.GetOrAdd($"rounded:{r}", _ =>
        {
            var border = (int)MathF.Ceiling(r) + 1;
            var size = (2 * border) + 2;
            var half = new Vector2(size / 2f);
            var texture = Rasterize(size, size, p => Sdf.RoundedBox(p, half, half - new Vector2(0.5f), r), $"rounded-{r}");
            return Make(texture, new Vector4(border));
        });
    }

    /// <summary>A rounded-rectangle frame of the given line width, to use sliced (an outline box).</summary>
    public static Sprite RoundedFrame(float radius, float lineWidth)
    {
        var r = Math.Clamp(radius, 1f, 256f);
        var w = Math.Clamp(lineWidth, 1f, r);
        return Cache.GetOrAdd($"frame:{r}:{w}", _ =>
        {
            var border = (int)MathF.Ceiling(r) + 1;
            var size = (2 * border) + 2;
            var half = new Vector2(size / 2f);
            var texture = Rasterize(size, size, p => MathF.Abs(Sdf.RoundedBox(p, half, half - new Vector2(0.5f + (w / 2f)), r - (w / 2f))) - (w / 2f), $"frame-{r}-{w}");
            return Make(texture, new Vector4(border));
        });
    }

    public static Sprite Circle() => Icon("circle", p => Sdf.Circle(p, Vector2.Zero, 62f));

    public static Sprite Ring(float lineWidth = 12f) => Icon($"ring:{lineWidth}", p => MathF.Abs(Sdf.Circle(p, Vector2.Zero, 62f - (lineWidth / 2f))) - (lineWidth / 2f));

    /// <summary>A play triangle pointing right, with rounded corners.</summary>
    public static Sprite Play() => Icon("play", p => Sdf.Triangle(p, new(-30f, -40f), new(44f, 0f), new(-30f, 40f)) - 10f);

    /// <summary>A settings gear: a toothed ring.</summary>
    public static Sprite Gear() => Icon("gear", p =>
    {
        var body = Sdf.Circle(p, Vector2.Zero, 40f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var local = new Vector2(Vector2.Dot(p, dir), Vector2.Dot(p, new Vector2(-dir.Y, dir.X)));
            body = Math.Min(body, Sdf.RoundedBox(local, new Vector2(46f, 0f), new Vector2(14f, 11f), 4f));
        }

        return Math.Max(body, -Sdf.Circle(p, Vector2.Zero, 17f));
    });

    /// <summary>A pointing hand (index finger up), for tap prompts.</summary>
    public static Sprite Hand() => Icon("hand", p =>
    {
        var palm = Sdf.RoundedBox(p, new Vector2(6f, -22f), new Vector2(32f, 30f), 16f);
        var index = Sdf.Capsule(p, new Vector2(-12f, -4f), new Vector2(-12f, 46f), 11f);
        var middle = Sdf.Capsule(p, new Vector2(9f, -8f), new Vector2(9f, 8f), 10f);
        var ring = Sdf.Capsule(p, new Vector2(28f, -10f), new Vector2(28f, 2f), 9f);
        var thumb = Sdf.Capsule(p, new Vector2(-24f, -26f), new Vector2(-42f, -6f), 10f);
        var cuff = Sdf.RoundedBox(p, new Vector2(6f, -60f), new Vector2(26f, 6f), 4f);
        var hand = Math.Min(Math.Min(Math.Min(palm, index), Math.Min(middle, ring)), thumb);
        return Math.Min(hand, cuff);
    });

    public static Sprite Star() => Icon("star", p => Sdf.Star(p, new Vector2(0f, -4f), 58f, 0.5f) - 4f);

    public static Sprite Check() => Icon("check", p => Math.Min(
        Sdf.Capsule(p, new Vector2(-36f, 2f), new Vector2(-10f, -26f), 12f),
        Sdf.Capsule(p, new Vector2(-10f, -26f), new Vector2(40f, 30f), 12f)));

    public static Sprite Cross() => Icon("cross", p => Math.Min(
        Sdf.Capsule(p, new Vector2(-34f, -34f), new Vector2(34f, 34f), 12f),
        Sdf.Capsule(p, new Vector2(-34f, 34f), new Vector2(34f, -34f), 12f)));

    /// <summary>A chevron pointing right (flip the image to point left).</summary>
    public static Sprite Chevron() => Icon("chevron", p => Math.Min(
        Sdf.Capsule(p, new Vector2(-16f, 40f), new Vector2(22f, 0f), 12f),
        Sdf.Capsule(p, new Vector2(22f, 0f), new Vector2(-16f, -40f), 12f)));

    /// <summary>A padlock, for locked items.</summary>
    public static Sprite Lock() => Icon("lock", p =>
    {
        var body = Sdf.RoundedBox(p, new Vector2(0f, -18f), new Vector2(40f, 32f), 10f);
        var shackle = MathF.Abs(Sdf.Capsule(p, new Vector2(0f, 14f), new Vector2(0f, 26f), 22f)) - 7f;
        shackle = Math.Max(shackle, -p.Y + 10f);
        var keyhole = Math.Min(Sdf.Circle(p, new Vector2(0f, -12f), 8f), Sdf.RoundedBox(p, new Vector2(0f, -26f), new Vector2(4f, 10f), 2f));
        return Math.Max(Math.Min(body, shackle), -keyhole);
    });

    /// <summary>
    /// A content's own icon shape on the same 128×128 canvas as the built-in ones (centred, y up,
    /// <paramref name="shape"/> the signed distance in texels), drawn once per key.
    /// </summary>
    public static Sprite Drawn(string key, Func<Vector2, float> shape) => Icon("drawn:" + key, shape);

    /// <summary>
    /// A white picture with smooth edges: <paramref name="distance"/> is the signed distance (in
    /// texels, negative inside) at a texel centre, in texel units from the bottom-left.
    /// </summary>
    internal static Texture2D Rasterize(int width, int height, Func<Vector2, float> distance, string name)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Sprite Make(Texture2D texture, Vector4 border) =>
        Sprite.Create(texture, new RectangleF(0f, 0f, texture.width, texture.height), new Vector2(0.5f), Canvas.ReferencePixelsPerUnit, border);

    /// <summary>An icon on a 128×128 canvas, drawn in coordinates centred on the middle (y up).</summary>
    private static Sprite Icon(string key, Func<Vector2, float> shape) => Cache.GetOrAdd("icon:" + key, _ =>
    {
        var centre = new Vector2(IconSize / 2f);
        var texture = Rasterize(IconSize, IconSize, p => shape(p - centre), key);
        return Make(texture, Vector4.Zero);
    });
}
