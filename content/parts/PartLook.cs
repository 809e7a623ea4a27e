using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Parts;

/// <summary>
/// The parts' materials and colours. Fixed colours ride on the vertices of white materials (one
/// matte, one glossy for syrup, icing and fruit skins); batter takes one of the colour pool's shades.
/// </summary>
internal static class PartLook
{
    /// <summary>
    /// Where a part takes its far look: its box under this many pixels across (corner to corner).
    /// A pancake in the middle of a tall stack is about 40 pixels wide, 57 corner to corner; in the
    /// shop, on the road near the plate and at the mouth it is well over this.
    /// </summary>
    public const float FarPixels = 90f;

    /// <summary>
    /// Both materials stay white because the colour comes from the vertices; a tint here would
    /// shift each fixed colour drawn with it. They differ only in smoothness.
    /// </summary>
    public static readonly Material Matte = new("PartMatte") { color = Color.White, smoothness = 0.25f };
    public static readonly Material Glossy = new("PartGlossy") { color = Color.White, smoothness = 0.75f };

    /// <summary>The colour pool: batter from pale to well done, all of them something you would eat.</summary>
    public static readonly Material[] Batter =
    [
        new("BatterPale") { color = Color.FromHex("#F6D58E"), smoothness = 0.2f },
        new("BatterGolden") { color = Color.FromHex("#EDB655"), smoothness = 0.2f },
        new("BatterHoney") { color = Color.FromHex("#F0C266"), smoothness = 0.25f },
        new("BatterToasted") { color = Color.FromHex("#DE9A45"), smoothness = 0.2f },
        new("BatterButter") { color = Color.FromHex("#F8DE9C"), smoothness = 0.3f },
    ];

    /// <summary>
    /// This is the face laid over pooled batter, so it has to read as browner than each of the five
    /// shades above.
    /// </summary>
    public static readonly Color Browned = Color.FromHex("#C27A33");
    public static readonly Color BrownedDeep = Color.FromHex("#A9652A");
    public static readonly Color Butter = Color.FromHex("#FFF2A8");
    public static readonly Color Chocolate = Color.FromHex("#6E3F24");
    public static readonly Color ChocolateTop = Color.FromHex("#58311C");
    public static readonly Color ChocolateChip = Color.FromHex("#2E1A10");
    public static readonly Color Raspberry = Color.FromHex("#C8194F");
    public static readonly Color Blueberry = Color.FromHex("#33449A");
    public static readonly Color BlueberryCrown = Color.FromHex("#1D275E");
    public static readonly Color WafflePocket = Color.FromHex("#B8782E");
    public static readonly Color Strawberry = Color.FromHex("#E8343A");
    /// <summary>
    /// Paler than the skin, because it is drawn as a smaller disc on top of each slice and would
    /// vanish in the same red.
    /// </summary>
    public static readonly Color StrawberryFlesh = Color.FromHex("#FF9A94");
    public static readonly Color Seed = Color.FromHex("#FFE38A");
    public static readonly Color Leaf = Color.FromHex("#3FA34D");
    public static readonly Color BananaPeel = Color.FromHex("#FFD84D");
    public static readonly Color BananaTip = Color.FromHex("#6D4C33");
    public static readonly Color BananaFlesh = Color.FromHex("#FFF4C9");
    public static readonly Color BananaCore = Color.FromHex("#E9D48C");
    public static readonly Color KiwiSkin = Color.FromHex("#8A6A4A");
    public static readonly Color KiwiFlesh = Color.FromHex("#8BC34A");
    public static readonly Color KiwiCore = Color.FromHex("#F3F8DF");
    public static readonly Color KiwiSeed = Color.FromHex("#1E1E1E");
    public static readonly Color Cream = Color.FromHex("#FFFDF6");
    public static readonly Color Cherry = Color.FromHex("#C4161C");
    public static readonly Color Syrup = Color.FromHex("#B8641A");
    public static readonly Color Donut = Color.FromHex("#D8924A");
    public static readonly Color Icing = Color.FromHex("#F78FB3");
    /// <summary>
    /// The donut cycles through these by index modulo the length, so colours can be added or
    /// removed freely, but the array must not be empty. With five entries, sprinkle 7 takes index
    /// 2.
    /// </summary>
    public static readonly Color[] Sprinkles =
    [
        Color.FromHex("#FFFFFF"), Color.FromHex("#4FC3F7"), Color.FromHex("#FFEB3B"), Color.FromHex("#81C784"), Color.FromHex("#BA68C8"),
    ];

    public static readonly Color Poop = Color.FromHex("#6B4226");
    public static readonly Color Charcoal = Color.FromHex("#2B2420");
    /// <summary>
    /// Darker than Charcoal, so the top face stands out from the burnt body beneath it.
    /// </summary>
    public static readonly Color CharcoalTop = Color.FromHex("#1A1513");
    public static readonly Color Ember = Color.FromHex("#FF6A2B");
    public static readonly Color Stone = Color.FromHex("#8C8F94");
    /// <summary>
    /// Used for the two smaller lumps that overlap the main stone, so it must differ from Stone for
    /// them to be seen.
    /// </summary>
    public static readonly Color StoneDark = Color.FromHex("#6C6F74");
    public static readonly Color Crust = Color.FromHex("#A8743C");
    public static readonly Color StaleCrumb = Color.FromHex("#C9C39A");
    public static readonly Color Mould = Color.FromHex("#5E8A2C");
}
