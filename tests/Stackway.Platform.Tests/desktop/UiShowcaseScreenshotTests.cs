/*
 * Compares the drawn showcase with a layout worked out separately. LayOut builds the same panel in
 * a headless host of the same size and records where its parts land; the tests then read the
 * shared ShowcaseShot's pixels inside those rectangles. Both sides must use the same width and
 * height, or the rectangles point at the wrong pixels.
 */
using Stackway.Showcase;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Hosting;
using Stackway.Platform.UI;
using Font = Stackway.Platform.UI.Font;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>The showcase's UI panel in the drawn showcase: the button's colour and the Chinese labels' glyphs.</summary>
[Collection(ShowcaseShotCollection.Name)]
public class UiShowcaseScreenshotTests(ShowcaseShot shot)
{
    /// <summary>
    /// Lazy, so the layout is built once, at the first test that asks for it, and then shared.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Rect>> Layout = new(LayOut);

    /// <summary>Where the panel's parts land on a 540×960 window (the layout needs no window), in image pixels from the top-left.</summary>
    private static Dictionary<string, Rect> LayOut()
    {
        using var host = new HeadlessHost();
        host.Engine.Input.ScreenWidth = ShowcaseShot.Width;
        host.Engine.Input.ScreenHeight = ShowcaseShot.Height;
        var ui = ShowcaseUi.Build();
        host.Step();
        Rect ImageRect(Graphic g)
        {
            var r = g.rectTransform.screenRect;
            // Flips from the UI's bottom-left origin to the image's top-left one: with a height of
            // 960, a top edge at yMax 900 becomes row 60.
            return new Rect(r.xMin, ShowcaseShot.Height - r.yMax, r.width, r.height);
        }

        return new Dictionary<string, Rect>
        {
            ["button"] = ImageRect((Graphic)ui.Button.targetGraphic!),
            ["level"] = ImageRect(ui.LevelText),
            ["reward"] = ImageRect(ui.RewardText),
            ["progress"] = ImageRect(ui.ProgressText),
        };
    }

    private int CountPixels(Rect r, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        // Edges are cut to whole pixels and the far ones are excluded, so an empty rectangle
        // counts 0.
        for (var y = (int)r.yMin; y < (int)r.yMax; y++)
        {
            for (var x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                n += match(shot.Pixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    [DisplayFact]
    public void The_reward_button_is_its_green_where_the_layout_puts_it()
    {
        var b = Layout.Value["button"];
        var green = ShowcaseUi.ButtonGreen;
        // Points just inside the left, right and top edges, so a button that is shifted or too
        // small misses at least one.
        foreach (var (x, y) in new[] { (b.xMin + 40, b.center.Y), (b.xMax - 30, b.center.Y), (b.center.X, b.yMin + 12) })
        {
            var (r, g, bl) = shot.Pixel((int)x, (int)y);
            Assert.True(
                Math.Abs(r - (green.r * 255)) < 8 && Math.Abs(g - (green.g * 255)) < 8 && Math.Abs(bl - (green.b * 255)) < 8,
                $"button pixel at ({x}, {y}) is ({r}, {g}, {bl})");
        }
    }

    [DisplayFact]
    public void The_chinese_labels_draw_their_glyphs_where_the_layout_puts_them()
    {
        // Dark means the three channels average below 120, while White needs each above 225. A
        // mid-grey edge pixel of (180, 180, 180) counts as neither, so the totals leave out much
        // of the soft glyph edges.
        static bool Dark((byte R, byte G, byte B) p) => p.R + p.G + p.B < 360;
        static bool White((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 225;

        // Dark ink on the white pill and card; white ink on the green button.
        Assert.InRange(CountPixels(Layout.Value["level"], Dark), 250, 6000);
        Assert.InRange(CountPixels(Layout.Value["progress"], Dark), 400, 8000);
        Assert.InRange(CountPixels(Layout.Value["reward"], White), 400, 8000);
    }

    /// <summary>
    /// A plain Fact, as it reads the font file and needs no drawn window.
    /// </summary>
    [Fact]
    public void The_font_holds_every_glyph_of_the_panel_texts()
    {
        var info = FontFileInfo.Read(Font.Default.path);
        foreach (var text in new[] { "关卡 1", "获取 2x", "87% 完成!" })
        {
            Assert.Empty(info.MissingCharacters(text));
        }
    }
}
