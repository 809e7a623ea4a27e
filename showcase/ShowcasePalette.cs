/*
 * Parses the scene's named colours from hex once, so that the road, props, sky, sun and the
 * preview's pancakes draw on the same values. The strings give only red, green and blue; a caller
 * that needs transparency derives it, as the gate's glass does with WithAlpha(0.42). The array at
 * the end feeds both the confetti particles and the floating sweets.
 */
using Stackway.Platform.Mathx;

namespace Stackway.Showcase;

/// <summary>The warm pastel colours of the test scene.</summary>
public static class ShowcasePalette
{
    public static readonly Color SkyTop = Color.FromHex("#7CC6F0");
    public static readonly Color Horizon = Color.FromHex("#FFE4D2");
    public static readonly Color AmbientSky = Color.FromHex("#D6E4FA");
    public static readonly Color AmbientGround = Color.FromHex("#EBC2A8");
    public static readonly Color Sun = Color.FromHex("#FFF0DA");
    public static readonly Color Sea = Color.FromHex("#8CD3E8");
    public static readonly Color RoadA = Color.FromHex("#FFCFDC");
    public static readonly Color RoadB = Color.FromHex("#FBC0D1");
    public static readonly Color Rail = Color.FromHex("#8FDCC3");
    public static readonly Color Pancake = Color.FromHex("#F5B965");
    public static readonly Color PancakeEdge = Color.FromHex("#E9A04F");
    public static readonly Color Plate = Color.FromHex("#FFFFFF");
    public static readonly Color Strawberry = Color.FromHex("#FF6F86");
    public static readonly Color Blueberry = Color.FromHex("#7C8CF8");
    public static readonly Color Cream = Color.FromHex("#FFF7EA");
    public static readonly Color Icing = Color.FromHex("#FFB0CB");
    public static readonly Color Cone = Color.FromHex("#FF9E6B");
    public static readonly Color Lavender = Color.FromHex("#B9A6FF");
    public static readonly Color Mint = Color.FromHex("#9FE3C8");
    public static readonly Color Butter = Color.FromHex("#FFE08A");
    public static readonly Color Crate = Color.FromHex("#FFB98C");
    public static readonly Color Gate = Color.FromHex("#8FD0FF");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextOutline = Color.FromHex("#E8587A");

    /// <summary>
    /// Order and length matter to ShowcaseScene.AddLitObjects, which makes one material per entry
    /// and picks by index modulo length: with five entries, sweet 7 takes entry 2.
    /// </summary>
    public static readonly Color[] Confetti =
    [
        Color.FromHex("#FF8FAB"), Color.FromHex("#FFD166"), Color.FromHex("#8EE3C8"), Color.FromHex("#9BB8FF"), Color.FromHex("#C9A7FF"),
    ];
}
