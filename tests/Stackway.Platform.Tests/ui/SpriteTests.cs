/*
 * Checks generated sprite shapes by reading their texture pixels. AlphaAt turns a pixel's alpha
 * into a byte, so that fully clear and fully solid can be compared exactly as 0 and 255. The
 * rounded rectangle is also checked for its slice border and for reuse of the same sprite, and the
 * icons for how much of the texture they cover.
 */
using System.Numerics;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class SpriteTests
{
    private static byte AlphaAt(Sprite s, int x, int y) => (byte)MathF.Round(s.texture.GetPixel(x, y).a * 255f);

    [Fact]
    public void Rounded_rect_is_clear_in_the_corner_solid_inside_and_sliced_at_its_radius()
    {
        var s = SpriteShapes.RoundedRect(20f);
        Assert.Equal(0, AlphaAt(s, 0, 0));
        Assert.Equal(255, AlphaAt(s, s.texture.width / 2, s.texture.height / 2));
        Assert.Equal(255, AlphaAt(s, s.texture.width / 2, 1));
        // Radius 20 plus one texel, so the whole rounded corner lies inside the unstretched slice.
        Assert.Equal(new Vector4(21f), s.border);
        Assert.Equal(1f, Image.UnitsPerTexel(s));
        Assert.Same(s, SpriteShapes.RoundedRect(20f));

        // Anti-aliased: the edge has partial coverage.
        var column = Enumerable.Range(0, s.texture.height).Select(r => AlphaAt(s, 0, r)).ToArray();
        Assert.Contains(column, a => a is > 0 and < 255);
    }

    [Fact]
    public void Icons_are_white_shapes_with_clear_surroundings()
    {
        foreach (var icon in new[] { SpriteShapes.Circle(), SpriteShapes.Ring(), SpriteShapes.Play(), SpriteShapes.Gear(), SpriteShapes.Hand(), SpriteShapes.Star(), SpriteShapes.Check(), SpriteShapes.Cross(), SpriteShapes.Chevron(), SpriteShapes.Lock() })
        {
            var px = icon.texture.GetPixels();
            // Between 800 and 13,926 of the 16,384 pixels must be mostly opaque, which catches
            // both an empty icon and a filled square.
            Assert.InRange(px.Count(p => p.a > 0.5f), 800, 128 * 128 * 0.85);
            Assert.Equal(0, AlphaAt(icon, 0, 0));
            // Clear pixels must be white as well, or filtering would blend a dark fringe into the
            // edges.
            Assert.All(px, p => Assert.Equal(1f, p.r));
        }

        // The gear has a hole; the ring is open in the middle.
        Assert.Equal(0, AlphaAt(SpriteShapes.Gear(), 64, 64));
        Assert.Equal(0, AlphaAt(SpriteShapes.Ring(), 64, 64));
        Assert.Equal(255, AlphaAt(SpriteShapes.Circle(), 64, 64));
    }
}
