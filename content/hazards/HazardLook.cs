using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Content.Hazards;

/// <summary>
/// The hazards' materials. Gate colours are orange, sky blue and bluish green (apart for every
/// common kind of colour blindness), and each also carries its own symbol (circle, triangle,
/// square) in its texture, so a button and its gate match by shape as well as by colour.
/// A button material and the wall material of one colour share their name, which is how the
/// gates tell a right press.
/// </summary>
internal static class HazardLook
{
    public const int GateColours = 3;

    // Before the materials below, which fill it as they are made.
    private static readonly Texture2D?[] Symbols = new Texture2D?[GateColours];

    private static readonly Color[] GateTints = [Color.FromHex("#E69F00"), Color.FromHex("#56B4E9"), Color.FromHex("#009E73")];

    public static readonly Material Steel = new("HazardSteel") { color = Color.FromHex("#C9CED6"), smoothness = 0.7f };
    public static readonly Material Dark = new("HazardDark") { color = Color.FromHex("#3B3F4A"), smoothness = 0.4f };
    public static readonly Material Stripe = new("HazardStripe") { color = Color.FromHex("#FF4F5E"), smoothness = 0.5f };
    public static readonly Material Pancake = new("ObstaclePancake") { color = Color.FromHex("#E7B262"), smoothness = 0.3f };
    public static readonly Material Syrup = new("ObstacleSyrup") { color = Color.FromHex("#9B4F1B"), smoothness = 0.8f };
    public static readonly Material Lips = new("MouthLips") { color = Color.FromHex("#E8485A"), smoothness = 0.6f };
    public static readonly Material Teeth = new("MouthTeeth") { color = Color.FromHex("#FFF8EC"), smoothness = 0.8f };
    public static readonly Material Throat = new("MouthThroat") { color = Color.FromHex("#6E1C2C"), smoothness = 0.2f };
    public static readonly Material Line = new("MouthLine") { color = Color.FromHex("#FFE14D"), emission = Color.FromHex("#8A7000"), smoothness = 0.2f };
    public static readonly Material BottleGlass = new("HoneyBottle") { color = new Color(1f, 0.74f, 0.18f, 0.85f), smoothness = 0.9f };
    public static readonly Material BottleCap = new("HoneyBottleCap") { color = Color.FromHex("#FFFFFF"), smoothness = 0.6f };
    public static readonly Material Wood = new("TapWood") { color = Color.FromHex("#A8713F"), smoothness = 0.3f };
    public static readonly Material Candy = new("SprinkleCandy") { color = Color.FromHex("#FF7FC8"), smoothness = 0.6f };
    public static readonly Material FlagCloth = new("FlagCloth") { color = Color.FromHex("#FFD23F"), smoothness = 0.3f, doubleSided = true };
    public static readonly Material Checker = new("FinishChecker") { color = Color.White, mainTexture = CheckerTexture(), mainTextureScale = new Vector2(12f, 1f) };

    /// <summary>Button and border-stick materials, by colour index.</summary>
    public static readonly Material[] GateButtons = Gate(1f, 0.4f, new Vector2(1f, 1f));

    /// <summary>Wall materials, by colour index: the same names, a glossier look with the symbol three times across.</summary>
    public static readonly Material[] GateWalls = Gate(0.95f, 0.8f, new Vector2(3f, 1f));

    /// <summary>A bridge's second material set (its rails), by colour index.</summary>
    public static readonly Material[] GateRails = Gate(0.8f, 0.5f, new Vector2(1f, 1f), "Rail");

    public static string GateName(int colour) => "Gate" + colour;

    private static Material[] Gate(float brightness, float smoothness, Vector2 tiling, string suffix = "")
    {
        var list = new Material[GateColours];
        for (var i = 0; i < GateColours; i++)
        {
            var c = GateTints[i];
            list[i] = new Material(GateName(i) + suffix)
            {
                color = new Color(c.r * brightness, c.g * brightness, c.b * brightness, 1f),
                smoothness = smoothness,
                mainTexture = SymbolTexture(i),
                mainTextureScale = tiling,
            };
        }

        return list;
    }

    /// <summary>White with a dark symbol in the middle: 0 a circle, 1 a triangle, 2 a square.</summary>
    public static Texture2D SymbolTexture(int colour)
    {
        if (Symbols[colour] is { } made)
        {
            return made;
        }

        const int size = 64;
        var texture = new Texture2D(size, size, "GateSymbol" + colour);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - (size / 2f), y + 0.5f - (size / 2f));
                var d = colour switch
                {
                    0 => Sdf.Circle(p, Vector2.Zero, 17f),
                    1 => Sdf.Triangle(p, new Vector2(-19f, -15f), new Vector2(19f, -15f), new Vector2(0f, 19f)),
                    _ => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(15f, 15f), 1f),
                };
                var ink = Math.Clamp(0.5f - d, 0f, 1f);
                var v = 1f - (0.72f * ink);
                texture.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        }

        texture.wrapMode = TextureWrapMode.Repeat;
        texture.Apply();
        Symbols[colour] = texture;
        return texture;
    }

    private static Texture2D CheckerTexture()
    {
        var texture = new Texture2D(16, 16, "Checker");
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var white = (x / 8) == (y / 8);
                texture.SetPixel(x, y, white ? Color.White : Color.FromHex("#22252B"));
            }
        }

        texture.wrapMode = TextureWrapMode.Repeat;
        texture.filterMode = FilterMode.Point;
        texture.Apply();
        return texture;
    }
}
