using System.Numerics;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Content.Shop;

/// <summary>The shop's and the settings panel's own icon shapes, white for an image to tint.</summary>
internal static class ShopSprites
{
    /// <summary>A banner with forked tails, to stretch behind a title.</summary>
    public static Sprite Ribbon() => SpriteShapes.Drawn("ribbon", p =>
    {
        var band = Sdf.RoundedBox(p, new Vector2(0f, 4f), new Vector2(46f, 22f), 4f);
        var left = Sdf.RoundedBox(p, new Vector2(-50f, -6f), new Vector2(13f, 18f), 2f);
        var right = Sdf.RoundedBox(p, new Vector2(50f, -6f), new Vector2(13f, 18f), 2f);
        var leftNotch = Sdf.Triangle(p, new Vector2(-64f, -25f), new Vector2(-54f, -6f), new Vector2(-64f, 13f));
        var rightNotch = Sdf.Triangle(p, new Vector2(64f, -25f), new Vector2(54f, -6f), new Vector2(64f, 13f));
        return Math.Min(band, Math.Min(Math.Max(left, -leftNotch), Math.Max(right, -rightNotch)));
    });

    /// <summary>A coin: a disc with an inset ring and a bar across its middle.</summary>
    public static Sprite Coin() => SpriteShapes.Drawn("coin", p =>
    {
        var disc = Sdf.Circle(p, Vector2.Zero, 60f);
        var ring = MathF.Abs(Sdf.Circle(p, Vector2.Zero, 44f)) - 4f;
        var bar = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(8f, 24f), 4f);
        return Math.Max(disc, -Math.Min(ring, bar));
    });

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite Speaker() => SpriteShapes.Drawn("speaker", p =>
    {
        var box = Sdf.RoundedBox(p, new Vector2(-38f, 0f), new Vector2(14f, 18f), 3f);
        var cone = Sdf.Triangle(p, new Vector2(-30f, 0f), new Vector2(6f, 40f), new Vector2(6f, -40f)) - 3f;
        var body = Math.Min(box, cone);
        var waves = Math.Min(MathF.Abs(Sdf.Circle(p, new Vector2(4f, 0f), 26f)) - 5f, MathF.Abs(Sdf.Circle(p, new Vector2(4f, 0f), 46f)) - 5f);
        waves = Math.Max(waves, (MathF.Abs(p.Y) * 1.1f) - (p.X - 8f));
        return Math.Min(body, waves);
    });

    /// <summary>A phone shaking: a rounded body with a screen and marks to each side.</summary>
    public static Sprite Vibration() => SpriteShapes.Drawn("vibration", p =>
    {
        var body = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(24f, 44f), 8f);
        var screen = Sdf.RoundedBox(p, new Vector2(0f, 2f), new Vector2(15f, 32f), 3f);
        var phone = Math.Max(body, -screen);
        var marks = float.MaxValue;
        foreach (var side in new[] { -1f, 1f })
        {
            marks = Math.Min(marks, Sdf.Capsule(p, new Vector2(side * 38f, -18f), new Vector2(side * 38f, 18f), 5f));
            marks = Math.Min(marks, Sdf.Capsule(p, new Vector2(side * 52f, -10f), new Vector2(side * 52f, 10f), 5f));
        }

        return Math.Min(phone, marks);
    });

    /// <summary>A shield, for the privacy settings.</summary>
    public static Sprite Shield() => SpriteShapes.Drawn("shield", p =>
    {
        var top = Sdf.RoundedBox(p, new Vector2(0f, 20f), new Vector2(44f, 32f), 8f);
        var point = Sdf.Triangle(p, new Vector2(-44f, 0f), new Vector2(44f, 0f), new Vector2(0f, -56f)) - 2f;
        return Math.Min(top, point);
    });

    /// <summary>A diagonal bar to lay over an icon that is switched off.</summary>
    public static Sprite Slash() => SpriteShapes.Drawn("slash", p => Sdf.Capsule(p, new Vector2(-46f, 46f), new Vector2(46f, -46f), 7f));
}
