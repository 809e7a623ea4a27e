/*
 * Checks the app icon's raw pixels: buffer length, clear upper corners, and the colours at one
 * berry point and one pancake point.
 */
namespace Stackway.App.Tests;

public class AppIconTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each, so (1, 1) starts at byte (AppIcon.Size + 1) * 4.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int x, int y)
    {
        var i = ((y * AppIcon.Size) + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void The_icon_is_a_pancake_stack_with_a_berry_on_a_clear_square()
    {
        var pixels = AppIcon.Pixels();
        Assert.Equal(AppIcon.Size * AppIcon.Size * 4, pixels.Length);
        Assert.Equal(0, At(pixels, 1, 1).A);
        Assert.Equal(0, At(pixels, AppIcon.Size - 2, 1).A);

        var berry = At(pixels, 32, 13);
        Assert.Equal(255, berry.A);
        Assert.True(berry.R > 200 && berry.G < 120, $"berry red at the top, got {berry}");

        var pancake = At(pixels, 32, 52);
        Assert.Equal(255, pancake.A);
        Assert.True(pancake.R > 200 && pancake.G is > 150 and < 210 && pancake.B < 140, $"batter at the bottom, got {pancake}");
    }
}
