/*
 * Turns a topping's name into a sprite by measuring, at every texel, the signed distance to a list
 * of shapes. Colour and Stroke look in a shared cache first; on a miss Paint takes the name's
 * shapes from Layers, and Pixel blends their fills and inked edges with Over. Both pictures use
 * the same shapes, so the outline and the coloured one line up exactly. The helpers at the end
 * merge many small marks into a single distance, so that they share one layer and one colour.
 */
using System.Collections.Concurrent;
using System.Drawing;
using System.Numerics;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using Color = Stackway.Platform.Mathx.Color;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The end card's pictures of the toppings, drawn from shapes: each as a coloured picture and as
/// its outline (the "stroke") that the coloured one fills in over. They follow the part templates'
/// looks and colours. Pictures are 256 texels square, drawn centred, y up.
/// </summary>
internal static class ToppingPictures
{
    /// <summary>
    /// Shapes are given in texels from the centre, so they must fit within -128 to 128. Changing
    /// this alone does not scale them; it only changes the canvas around them.
    /// </summary>
    private const int Size = 256;
    /// <summary>
    /// The ink's width in texels, centred on a shape's edge, so half of it falls outside the shape.
    /// </summary>
    private const float Line = 5f;

    private static readonly Color Ink = Color.FromHex("#4A2E22");
    private static readonly Color Paper = Color.FromHex("#FFF6E8");

    /// <summary>One shape of a picture: its signed distance (negative inside) and its colour.</summary>
    private readonly record struct Layer(Func<Vector2, float> Distance, Color Color);

    // Pictures are shared data like meshes: drawn once per process, whatever scene or thread asks
    // (one asking while another draws it waits for that drawing).
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Drawn = new();

    /// <summary>
    /// Racing threads may each make a Lazy, but only the stored one is returned and it paints once.
    /// The prefix keeps a name's two pictures apart. If painting throws, the Lazy keeps the
    /// exception and throws it again on later calls.
    /// </summary>
    public static Sprite Colour(string name) => Drawn.GetOrAdd("colour:" + name, _ => new Lazy<Sprite>(() => Paint(name, Layers(name), stroke: false))).Value;

    public static Sprite Stroke(string name) => Drawn.GetOrAdd("stroke:" + name, _ => new Lazy<Sprite>(() => Paint(name, Layers(name), stroke: true))).Value;

    private static Sprite Paint(string name, Layer[] layers, bool stroke)
    {
        var texture = new Texture2D(Size, Size, (stroke ? "stroke-" : "colour-") + name);
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples the middle of the texel: x runs from -127.5 to 127.5, so a symmetric
                // shape comes out symmetric.
                var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
                texture.SetPixel(x, y, Pixel(layers, p, stroke));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new RectangleF(0, 0, Size, Size), new Vector2(0.5f), Canvas.ReferencePixelsPerUnit);
    }

    /// <summary>Layers painted back to front; every layer's edge is inked. The stroke keeps only the ink, over pale paper.</summary>
    private static Color Pixel(Layer[] layers, Vector2 p, bool stroke)
    {
        var colour = Color.Clear;
        foreach (var layer in layers)
        {
            var d = layer.Distance(p);
            // Fades the fill over one texel for a smooth edge: full at d = -0.5, half at 0, none
            // at 0.5.
            var inside = Math.Clamp(0.5f - d, 0f, 1f);
            // With a 5 texel line the ink is solid up to 2 from the edge and gone at 3. A mark
            // less than 2 in radius would therefore be all ink.
            var edge = Math.Clamp(0.5f - (MathF.Abs(d) - (Line / 2f)), 0f, 1f);
            var fill = stroke ? Paper.WithAlpha(0.55f) : layer.Color;
            // Fill goes before ink, so a layer's line lies over its own fill but under the layers
            // that follow. In the stroke the paper is see-through: covered lines show faintly, and
            // two papers together reach an alpha of about 0.8.
            colour = Over(colour, fill.WithAlpha(fill.a * inside));
            colour = Over(colour, Ink.WithAlpha(edge));
        }

        return colour;
    }

    /// <summary>
    /// Blends colours whose channels are not premultiplied by alpha, hence the weighting and the
    /// division. Half-opaque over half-opaque gives an alpha of 0.75, with two thirds of the colour
    /// from the top.
    /// </summary>
    private static Color Over(Color under, Color top)
    {
        var a = top.a + (under.a * (1f - top.a));
        // Two fully clear colours would otherwise divide by zero.
        if (a <= 0f)
        {
            return Color.Clear;
        }

        Vector3 Mix(Color c) => new(c.r, c.g, c.b);
        var rgb = ((Mix(top) * top.a) + (Mix(under) * under.a * (1f - top.a))) / a;
        return new Color(rgb.X, rgb.Y, rgb.Z, a);
    }

    /// <summary>
    /// Scales the ellipse to a unit circle, then back by its smaller radius. The result is zero on
    /// the edge and true along the short axis, but too small along the long one: with radii 92 and
    /// 30, a point 10 beyond the long end measures about 3.3. Ink is therefore thicker at the ends
    /// of flat ellipses. Neither radius may be zero.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    }

    private static float Circle(Vector2 p, float x, float y, float r) => Sdf.Circle(p, new Vector2(x, y), r);

    private static float Box(Vector2 p, float x, float y, float hx, float hy, float r) => Sdf.RoundedBox(p, new Vector2(x, y), new Vector2(hx, hy), r);

    private static Layer L(Func<Vector2, float> d, string hex) => new(d, Color.FromHex(hex));

    /// <summary>
    /// Lists layers back to front. Within a layer Min joins shapes under one outline, Max keeps
    /// their overlap, a negated distance cuts a shape away, and subtracting a number grows it. The
    /// strawberry's circles and triangle thus show no inner lines, while the blueberries, mostly
    /// separate layers, are each outlined. Taking the absolute distance to a circle makes a ring:
    /// the donut's dough runs from 66 - 40 = 26 to 106, and its icing's half width ripples between
    /// 26 and 34 in seven waves. An unknown name gets a plain stack instead of an error.
    /// </summary>
    private static Layer[] Layers(string name) => name switch
    {
        "Cream" =>
        [
            L(p => Ellipse(p, new(0f, -60f), new(92f, 30f)), "#FFFDF6"),
            L(p => Ellipse(p, new(0f, -20f), new(72f, 28f)), "#FFFDF6"),
            L(p => Ellipse(p, new(0f, 16f), new(50f, 26f)), "#FFFDF6"),
            L(p => Sdf.Triangle(p, new(-30f, 30f), new(30f, 30f), new(4f, 78f)) - 6f, "#FFFDF6"),
            L(p => Circle(p, 8f, 92f, 20f), "#C4161C"),
        ],
        "Strawberry" =>
        [
            L(p => Math.Min(Math.Min(Circle(p, -34f, 18f, 52f), Circle(p, 34f, 18f, 52f)), Sdf.Triangle(p, new(-80f, 10f), new(80f, 10f), new(0f, -96f)) - 8f), "#E8343A"),
            L(p => Seeds(p), "#FFE38A"),
            L(p => Sdf.Star(p, new Vector2(0f, 62f), 44f, 0.45f) - 2f, "#3FA34D"),
        ],
        "SyrupPancake" => [.. Stack("#F0C266", "#C27A33"), L(p => Math.Min(Ellipse(p, new(0f, 22f), new(70f, 18f)), Math.Min(Sdf.Capsule(p, new(-40f, 20f), new(-44f, -22f), 9f), Sdf.Capsule(p, new(30f, 18f), new(34f, -42f), 10f))), "#B8641A")],
        "Banana" =>
        [
            L(p => Math.Max(Circle(p, 0f, 70f, 118f), -Circle(p, 0f, 118f, 112f)), "#FFD84D"),
            L(p => Math.Min(Circle(p, -104f, 30f, 10f), Circle(p, 104f, 30f, 10f)), "#6D4C33"),
        ],
        "SprinkleDonut" =>
        [
            L(p => MathF.Abs(Circle(p, 0f, 0f, 66f)) - 40f, "#D8924A"),
            L(p => MathF.Abs(Circle(p, 0f, 4f, 64f)) - 30f - (4f * MathF.Sin(MathF.Atan2(p.Y, p.X) * 7f)), "#F78FB3"),
            L(p => Sprinkles(p), "#4FC3F7"),
        ],
        "Blueberries" =>
        [
            L(p => Circle(p, -46f, -30f, 40f), "#33449A"),
            L(p => Circle(p, 46f, -30f, 40f), "#33449A"),
            L(p => Circle(p, 0f, -42f, 42f), "#3B4FB0"),
            L(p => Circle(p, -24f, 30f, 40f), "#33449A"),
            L(p => Circle(p, 28f, 28f, 40f), "#3B4FB0"),
            L(p => Math.Min(Sdf.Star(p, new Vector2(-24f, 40f), 10f, 0.5f), Sdf.Star(p, new Vector2(28f, 38f), 10f, 0.5f)), "#1D275E"),
        ],
        "Kiwi" =>
        [
            L(p => Circle(p, 0f, 0f, 98f), "#8A6A4A"),
            L(p => Circle(p, 0f, 0f, 86f), "#8BC34A"),
            L(p => Circle(p, 0f, 0f, 26f), "#F3F8DF"),
            L(p => KiwiSeeds(p), "#1E1E1E"),
        ],
        "ChocolatePancake" => [.. Stack("#6E3F24", "#58311C"), L(p => Chips(p), "#2E1A10")],
        "BerryPancake" => [.. Stack("#F6D58E", "#C27A33"), L(p => Ellipse(p, new(0f, 26f), new(66f, 16f)), "#C8194F"), L(p => Math.Min(Circle(p, -22f, 44f, 14f), Circle(p, 20f, 46f, 14f)), "#C8194F")],
        "Waffle" => [L(p => Box(p, 0f, 0f, 92f, 92f, 20f), "#EDB655"), L(p => WafflePockets(p), "#B8782E")],
        "Gift" => [L(p => Box(p, 0f, -24f, 86f, 62f, 10f), "#9B5DE5"), L(p => Box(p, 0f, 48f, 96f, 16f, 8f), "#B57BF0"), L(p => Math.Min(Box(p, 0f, -12f, 14f, 76f, 3f), Math.Min(Circle(p, -26f, 80f, 22f), Circle(p, 26f, 80f, 22f))), "#FFD43B"), L(p => QuestionMark(p), "#FFFFFF")],
        "Star" => [L(p => Sdf.Star(p, Vector2.Zero, 104f, 0.48f) - 6f, "#FFC83D"), L(p => Sdf.Star(p, Vector2.Zero, 56f, 0.48f), "#FFE58A")],
        _ => [.. Stack("#F6D58E", "#C27A33")],
    };

    /// <summary>Three pancakes seen from the side, slightly from above.</summary>
    private static Layer[] Stack(string batter, string top) =>
    [
        L(p => Box(p, 0f, -56f, 100f, 22f, 20f), batter),
        L(p => Box(p, 0f, -20f, 96f, 22f, 20f), batter),
        L(p => Box(p, 0f, 16f, 92f, 22f, 20f), batter),
        L(p => Ellipse(p, new(0f, 30f), new(84f, 14f)), top),
    ];

    private static float Seeds(Vector2 p)
    {
        // Larger than any real distance, so the first seed replaces it and the smallest wins.
        var d = float.MaxValue;
        foreach (var (x, y) in new[] { (-40f, 20f), (0f, 30f), (40f, 20f), (-20f, -10f), (20f, -10f), (0f, -42f), (-52f, -8f), (52f, -8f) })
        {
            d = Math.Min(d, Ellipse(p, new Vector2(x, y), new Vector2(4f, 7f)));
        }

        return d;
    }

    private static float Sprinkles(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 9; i++)
        {
            // Nine steps of 0.7 radians end at 5.6, leaving 0.68 to close the circle, so the
            // spacing looks even.
            var a = i * 0.7f;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 64f;
            // Half a sprinkle's length, turned at three times the angle so that neighbours lean
            // differently.
            var t = new Vector2(MathF.Cos(a * 3f), MathF.Sin(a * 3f)) * 7f;
            d = Math.Min(d, Sdf.Capsule(p, c - t, c + t, 3.5f));
        }

        return d;
    }

    private static float KiwiSeeds(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle exactly. Seeds reach from 39 to 49 out,
            // between the pale core at 26 and the edge of the green at 86.
            var a = i * MathF.PI / 6f;
            d = Math.Min(d, Ellipse(p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 44f, new Vector2(5f, 5f)));
        }

        return d;
    }

    private static float Chips(Vector2 p)
    {
        var d = float.MaxValue;
        // These points sit around the pancake top that Stack centres at y = 30, so they must move
        // along with it.
        foreach (var (x, y) in new[] { (-50f, 32f), (-14f, 38f), (22f, 30f), (56f, 34f), (4f, 24f) })
        {
            d = Math.Min(d, Circle(p, x, y, 7f));
        }

        return d;
    }

    private static float WafflePockets(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                // Pocket centres fall at -52, 0 and 52 on both axes, a three by three grid.
                d = Math.Min(d, Box(p, i * 52f, j * 52f, 18f, 18f, 4f));
            }
        }

        return d;
    }

    private static float QuestionMark(Vector2 p)
    {
        var hook = Math.Max(MathF.Abs(Circle(p, 0f, 0f, 22f)) - 7f, -Math.Min(p.X + 4f, p.Y + 4f));
        // The stem ends at -34 - 7 = -41 and the dot begins at -48. Ink reaches 3 out from each,
        // so only about one texel of the box stays clear between them.
        var stem = Sdf.Capsule(p, new Vector2(0f, -22f), new Vector2(0f, -34f), 7f);
        return Math.Min(Math.Min(hook, stem), Circle(p, 0f, -56f, 8f));
    }
}
