/*
 * Checks that a mip chain packs its levels into one byte array, largest first, halving each side
 * and dropping remainders until both reach one.
 */
using Stackway.Platform.Desktop.Rendering;

namespace Stackway.Platform.Tests.Desktop;

public class MipChainTests
{
    /// <summary>
    /// A side of 60 goes 60, 30, 15, 7, 3, 1: six levels. For 8×2 the longer side decides.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(60, 60, 6)]
    [InlineData(8, 2, 4)]
    public void Levels_go_down_to_one_pixel(int w, int h, int levels) => Assert.Equal(levels, MipChain.Levels(w, h));

    [Fact]
    public void Each_level_averages_the_two_by_two_block_above_it_and_a_one_pixel_edge_repeats()
    {
        // 3×2 halves to 1×1 (the odd column drops, as GL's own levels do).
        byte[] wide = [0, 40, 200, 80, 120, 100];
        var chain = MipChain.Build(wide, 3, 2, 1);
        Assert.Equal(wide, chain[..6]);
        Assert.Equal(7, chain.Length);
        Assert.Equal(60, chain[6]);

        // 1×3: the single column stands in for its missing neighbour.
        Assert.Equal(20, MipChain.Build([10, 30, 200], 1, 3, 1)[3]);
    }

    [Fact]
    public void Channels_are_filtered_apart()
    {
        byte[] level0 = [255, 0, 255, 0, 255, 0, 255, 0, 255, 255, 255, 255, 255, 255, 255, 255];
        var chain = MipChain.Build(level0, 2, 2, 4);
        // Green averages (0 + 0 + 255 + 255) / 4 = 127.5, rounded up to 128; red stays 255.
        Assert.Equal(new byte[] { 255, 128, 255, 128 }, chain[16..]);
    }
}
