using System.Numerics;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class SpriteTests
{
    private static byte AlphaAt(Sprite s, int col, int rowFromTop) => s.texture.pixels![(((rowFromTop * s.texture.width) + col) * 4) + 3];

    [Fact]
    public void Rounded_rect_is_clear_in_the_corner_solid_inside_and_sliced_at_its_radius()
    {
        var s = SpriteShapes.RoundedRect(20f);
        Assert.Equal(0, AlphaAt(s, 0, 0));
        Assert.Equal(255, AlphaAt(s, s.texture.width / 2, s.texture.height / 2));
        Assert.Equal(255, AlphaAt(s, s.texture.width / 2, 1));
        Assert.Equal(new Vector4(21f), s.border);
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
            var px = icon.texture.pixels!;
            var covered = Enumerable.Range(0, px.Length / 4).Count(i => px[(i * 4) + 3] > 128);
            Assert.InRange(covered, 800, 128 * 128 * 0.85);
            Assert.Equal(0, AlphaAt(icon, 0, 0));
            Assert.All(Enumerable.Range(0, px.Length / 4), i => Assert.Equal(255, px[i * 4]));
        }

        // The gear has a hole; the ring is open in the middle.
        Assert.Equal(0, AlphaAt(SpriteShapes.Gear(), 64, 64));
        Assert.Equal(0, AlphaAt(SpriteShapes.Ring(), 64, 64));
        Assert.Equal(255, AlphaAt(SpriteShapes.Circle(), 64, 64));
    }

    [Fact]
    public void Png_files_give_their_size_and_other_files_a_clear_error()
    {
        var dir = Directory.CreateTempSubdirectory("stackway-ui");
        try
        {
            var png = Path.Combine(dir.FullName, "a.png");
            byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 44, 0, 0, 0, 77, 8, 6, 0, 0, 0];
            File.WriteAllBytes(png, header);
            var sprite = Sprite.Load(png, new Vector4(8f));
            Assert.Equal(new Vector2(300, 77), sprite.rect.size);
            Assert.Equal(png, sprite.texture.filePath);

            var text = Path.Combine(dir.FullName, "b.png");
            File.WriteAllText(text, "not a picture, just words");
            Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => Sprite.Load(text)).Message);
            Assert.Throws<FileNotFoundException>(() => Sprite.Load(Path.Combine(dir.FullName, "missing.png")));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Sprite_rectangles_must_lie_in_their_texture()
    {
        var t = new Texture2D(4, 4, new byte[64]);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(t, new Rect(2, 2, 4, 1)));
        Assert.Throws<ArgumentException>(() => new Texture2D(4, 4, new byte[10]));
        var uv = Sprite.Create(t, new Rect(0, 0, 2, 1)).UvRect();
        Assert.Equal(new Rect(0f, 0.75f, 0.5f, 0.25f), uv);
    }
}
