/*
 * Draws the icon at two sizes and samples single pixels to check its corners, its tile colour and
 * the order of pancake and berry up the middle column.
 */
using Stackway.Content.Scenes;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Tests.Scenes;

public class PancakeLogoTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    public void The_icon_is_the_pancake_stack_and_berry_on_a_tile_with_see_through_corners(int size)
    {
        var icon = PancakeLogo.Icon(size);
        Assert.Equal((size, size), (icon.width, icon.height));
        Assert.Equal(0f, icon.GetPixel(0, 0).a);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).a);

        // Third row from the top in the middle column, above the berry: (32, 61) at size 64.
        var tile = icon.GetPixel(size / 2, size - 3);
        Assert.True(Near(tile, Color.FromHex("#FFF6E8")), $"tile {tile}");

        // Heights in the icon from the bottom pancake to the berry, the loading screen's proportions.
        var counted = new List<Color>();
        for (var y = 0; y < size; y++)
        {
            counted.Add(icon.GetPixel(size / 2, y));
        }

        var bottom = counted.FindIndex(c => Near(c, PancakeLogo.Layers[0]));
        var berry = counted.FindIndex(c => Near(c, Color.FromHex("#E4506A")));
        Assert.True(bottom >= 0 && berry > bottom, $"pancake from row {bottom}, berry from row {berry}");
        // Counts the unbroken run of berry rows; integer division asks for at least 3 at size 32
        // and 6 at size 64.
        Assert.True(counted.Skip(berry).TakeWhile(c => Near(c, Color.FromHex("#E4506A"))).Count() >= size / 10);
    }

    /// <summary>
    /// The tolerance of 0.02 is about 5 steps of 255, enough for rounding, and the alpha bound
    /// keeps see-through pixels from matching.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        Math.Abs(a.r - b.r) < 0.02f && Math.Abs(a.g - b.g) < 0.02f && Math.Abs(a.b - b.b) < 0.02f && a.a > 0.98f;
}
