/*
 * Holds one shared material per topping surface, which ToppingSkins passes to SkinMesh.Add. Pieces
 * given the same instance land in the same sub-mesh, so reusing these fields keeps the sub-mesh
 * count down. Stalk serves both the strawberry and the cherry, so a change to it shows on both.
 */
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>The materials of the toppings as the shop shows them.</summary>
internal static class ToppingLooks
{
    public static readonly Material Batter = Look("Batter", "#F0B75E", 0.25f);
    public static readonly Material Crust = Look("Crust", "#C9843A", 0.2f);
    public static readonly Material Berry = Look("Berry", "#E8394A", 0.6f);
    public static readonly Material Pip = Look("Pip", "#FFE28A", 0.4f);
    public static readonly Material Stalk = Look("Stalk", "#4FA83D", 0.3f);
    public static readonly Material Banana = Look("Banana", "#FFF0B3", 0.35f);
    public static readonly Material BananaCore = Look("BananaCore", "#E8D48A", 0.3f);
    public static readonly Material Blueberry = Look("Blueberry", "#4B5FB8", 0.7f);
    public static readonly Material Kiwi = Look("Kiwi", "#8CC63F", 0.5f);
    public static readonly Material KiwiCore = Look("KiwiCore", "#F4F7D9", 0.4f);
    public static readonly Material KiwiSkin = Look("KiwiSkin", "#8A6A3A", 0.2f);
    public static readonly Material Seed = Look("Seed", "#2B2220", 0.6f);
    public static readonly Material Chocolate = Look("Chocolate", "#6B3A22", 0.55f);
    public static readonly Material Cream = Look("Cream", "#FFFDF7", 0.45f);
    public static readonly Material Cherry = Look("Cherry", "#B0122B", 0.8f);

    /// <summary>
    /// When SkinIcons paints the material, smoothness sets the highlight: Cherry's 0.8 gives
    /// strength 0.8 and exponent 104, Crust's 0.2 gives 0.2 and 32.
    /// </summary>
    private static Material Look(string name, string hex, float smoothness) => new(name) { color = Color.FromHex(hex), smoothness = smoothness };
}
