/*
 * Holds the materials that the plate builders in PlateSkins pair with their meshes. Each is
 * created once, when the class is first used, and the same instance goes to each plate that names
 * it. The fields are readonly but the materials are not, so changing one at run time can show on
 * several plates.
 */
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>The materials of the plate skins.</summary>
internal static class PlateLooks
{
    /// <summary>
    /// Shared by the Classic, GoldRim and Picnic plates; a new colour here changes all three.
    /// </summary>
    public static readonly Material Porcelain = Look("Porcelain", "#FFFFFF", 0.7f);
    public static readonly Material ClassicRim = Look("ClassicRim", "#5AA9E6", 0.6f);
    public static readonly Material Blush = Look("Blush", "#F7A1B5", 0.55f);
    public static readonly Material Cream = Look("Cream", "#FFF4E6", 0.5f);
    public static readonly Material Mint = Look("Mint", "#9EE6C8", 0.55f);
    public static readonly Material Pine = Look("Pine", "#3A9E7A", 0.5f);
    public static readonly Material Maple = Look("Maple", "#D9A066", 0.15f);
    public static readonly Material Walnut = Look("Walnut", "#9C6234", 0.1f);
    public static readonly Material Steel = Look("Steel", "#AEB9C4", 0.9f);
    public static readonly Material DarkSteel = Look("DarkSteel", "#7D8791", 0.9f);
    public static readonly Material Leaf = Look("Leaf", "#4FA83D", 0.45f);
    public static readonly Material LeafVein = Look("LeafVein", "#A8DB6E", 0.3f);
    public static readonly Material Waffle = Look("Waffle", "#E8B65A", 0.25f);
    public static readonly Material WaffleRidge = Look("WaffleRidge", "#C98B33", 0.25f);
    /// <summary>
    /// Written out because Look sets no emission; the faint warm glow is added to the lit colour.
    /// </summary>
    public static readonly Material Gold = new("Gold") { color = Color.FromHex("#F2C230"), smoothness = 0.95f, emission = new Color(0.12f, 0.08f, 0f) };
    public static readonly Material Cherry = Look("Cherry", "#E03A3E", 0.45f);
    public static readonly Material Night = Look("Night", "#1F2A5C", 0.6f);
    /// <summary>
    /// Its red emission is 0.35 against Gold's 0.12, so the stars stand out on the dark Night
    /// plate.
    /// </summary>
    public static readonly Material Star = new("Star") { color = Color.FromHex("#FFE066"), smoothness = 0.5f, emission = new Color(0.35f, 0.28f, 0.05f) };
    public static readonly Material Peel = Look("Peel", "#F5D23A", 0.5f);
    public static readonly Material Pith = Look("Pith", "#FFF8D6", 0.3f);
    public static readonly Material Pulp = Look("Pulp", "#FFC93C", 0.6f);
    public static readonly Material Rind = Look("Rind", "#3E9B4F", 0.45f);
    public static readonly Material Melon = Look("Melon", "#F2545B", 0.5f);
    public static readonly Material Seed = Look("Seed", "#2B2220", 0.7f);

    /// <summary>
    /// Smoothness runs from 0.1 for Walnut, a dull surface, to 0.9 for Steel, a sharp shine.
    /// </summary>
    private static Material Look(string name, string hex, float smoothness) => new(name) { color = Color.FromHex(hex), smoothness = smoothness };
}
