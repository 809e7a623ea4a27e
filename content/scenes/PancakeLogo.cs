using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>
/// The game's mark: a little stack of pancakes with a berry on top, shown by the loading screen
/// and drawn into the window's icon. Sizes are canvas units, heights from the bottom pancake's middle.
/// </summary>
public static class PancakeLogo
{
    public const float BottomWidth = 420f;
    public const float Narrowing = 30f;
    public const float LayerHeight = 56f;
    public const float LayerRise = 46f;
    public const float BerryRise = 232f;
    public const float BerrySize = 90f;

    public static readonly Color[] Layers = [Color.FromHex("#E8B070"), Color.FromHex("#F2C487"), Color.FromHex("#E8B070"), Color.FromHex("#F2C487")];

    public static float LayerWidth(int layer) => BottomWidth - (layer * Narrowing);

    /// <summary>The logo on a cream tile with rounded corners, <paramref name="size"/> pixels square, edges smoothed.</summary>
    public static Texture2D Icon(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var icon = new Texture2D(size, size, "icon");
        var half = size / 2f;
        var scale = size * 0.78f / BottomWidth;
        var middle = ((BerryRise + (BerrySize / 2f)) - (LayerHeight / 2f)) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                var p = ((pixel - new Vector2(half)) / scale) + new Vector2(0f, middle);
                var colour = Over(new Color(0f, 0f, 0f, 0f), UiKit.Cream, Sdf.RoundedBox(pixel, new Vector2(half), new Vector2(half - 0.5f), size * 0.2f));
                for (var i = 0; i < Layers.Length; i++)
                {
                    var d = Sdf.RoundedBox(p, new Vector2(0f, i * LayerRise), new Vector2(LayerWidth(i) / 2f, LayerHeight / 2f), LayerHeight / 2f);
                    colour = Over(colour, Layers[i], d * scale);
                }

                colour = Over(colour, UiKit.Berry, Sdf.Circle(p, new Vector2(0f, BerryRise), BerrySize / 2f) * scale);
                icon.SetPixel(x, y, colour);
            }
        }

        return icon;
    }

    /// <summary>A shape of <paramref name="colour"/> over what is drawn, by its distance in pixels (negative inside).</summary>
    private static Color Over(Color under, Color colour, float distance)
    {
        var a = Math.Clamp(0.5f - distance, 0f, 1f) * colour.a;
        var outA = a + (under.a * (1f - a));
        if (outA <= 0f)
        {
            return under;
        }

        return new Color(
            ((colour.r * a) + (under.r * under.a * (1f - a))) / outA,
            ((colour.g * a) + (under.g * under.a * (1f - a))) / outA,
            ((colour.b * a) + (under.b * under.a * (1f - a))) / outA,
            outA);
    }
}
