/*
 * Draws small UI scenes in a hidden window and checks the result by reading single pixels or
 * counting them. A test builds its scene in a UiFixture, has it stepped and drawn, and reads the
 * frame back as a UiShot, whose y runs up from the bottom. One canvas unit is half a pixel and
 * positions are offsets from the centre, so an element at (0, 400) is centred on pixel (270, 480 +
 * 200). The bodies run whole inside TestWindow.Run, because the window and the engine they build
 * belong to that thread.
 */
using System.Numerics;
using Raylib_cs;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tests.UI;
using Stackway.Platform.UI;
using Color = Stackway.Platform.Mathx.Color;
using Image = Stackway.Platform.UI.Image;
using Texture2D = Stackway.Platform.Rendering.Texture2D;
using Transform = Stackway.Platform.Core.Transform;
using RColor = Raylib_cs.Color;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// The collection keeps these tests from running beside the other window tests, while the class
/// fixture hands the same UiWindow to each test of this class.
/// </summary>
[Collection(ShowcaseShotCollection.Name)]
public class UiDrawingTests(UiWindow window) : IClassFixture<UiWindow>
{
    /// <summary>
    /// As bytes this is (55, 200, 113), far enough from the background (40, 44, 60) for Near to
    /// tell them apart even at its wider tolerance of 24.
    /// </summary>
    private static readonly Color Green = Color.FromHex("#37C871");

    /// <summary>
    /// Without a sprite the image is a plain coloured rectangle; with one it is sliced. A test that
    /// needs another type sets it on the returned image, as the dial and the band sprites do.
    /// </summary>
    private static Image Box(UiFixture ui, Transform parent, Vector2 size, Vector2 position, Color color, Sprite? sprite = null)
    {
        var image = UiFixture.Element("box", parent, size, position).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Turns channels from 0 to 1 into the bytes a screenshot holds. Rounding matters: 55 / 255
    /// times 255 may land just under 55, and a bare cast would then give 54. Alpha is fixed at 255
    /// because Near compares only red, green and blue.
    /// </summary>
    private static RColor Bytes(Color c) => new((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255), 255);

    /// <summary>
    /// Covers a sliced sprite, text over a graphic, text over the bare background and an empty text
    /// in a single frame, so each check reads only the screen rectangle of its own element.
    /// </summary>
    [DisplayFact]
    public void A_button_shows_its_colour_and_its_chinese_label_draws_glyphs() => TestWindow.Run(() =>
    {
        using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
        var button = Box(ui, ui.Canvas.transform, new Vector2(600, 180), new Vector2(0, -300), Green, SpriteShapes.RoundedRect(60));
        button.gameObject.AddComponent<Button>();
        var label = UiFixture.Element("label", button.transform, new Vector2(560, 160)).gameObject.AddComponent<Text>();
        label.text = "获取 2x";
        label.fontSize = 80;
        var title = UiFixture.Element("title", ui.Canvas.transform, new Vector2(800, 140), new Vector2(0, 300)).gameObject.AddComponent<Text>();
        title.text = "关卡 1";
        title.fontSize = 100;
        var empty = UiFixture.Element("empty", ui.Canvas.transform, new Vector2(800, 140), new Vector2(0, 600)).gameObject.AddComponent<Text>();
        empty.text = "";

        using var shot = window.Draw(ui.Host);

        // The button's left end (clear of the label) is its green; its rounded corner is background.
        var b = button.rectTransform.screenRect;
        // The button is 300 by 90 pixels around (270, 330), so this reads pixel (150, 330), and
        // the next check reads (121, 286), one pixel inside the rectangle's corner.
        Assert.True(UiShot.Near(shot.At(new Vector2(b.xMin + 30, b.center.Y)), Bytes(Green)));
        Assert.True(UiShot.Near(shot.At(new Vector2(b.xMin + 1, b.yMin + 1)), UiWindow.Background));
        var glyphs = shot.CountUnlike(title.rectTransform.screenRect, UiWindow.Background);
        // The title's rectangle is 400 by 70 pixels, 28000 in all. The lower bound fails when no
        // glyphs are drawn, the upper one when they come out as solid blocks.
        Assert.InRange(glyphs, 400, 8000);
        // Must be exactly zero: an empty text may leave no mark at all, not even a faint box.
        Assert.Equal(0, shot.CountUnlike(empty.rectTransform.screenRect, UiWindow.Background));

        // White glyph pixels over the green button.
        var l = label.rectTransform.screenRect;
        Assert.True(shot.CountUnlike(l, Bytes(Green)) > 300);
    });

    /// <summary>
    /// The alpha sits on the parent group while the white image below it stays opaque, so a change
    /// in the pixel can only come from the group being applied to its children.
    /// </summary>
    [DisplayFact]
    public void Canvas_group_alpha_fades_what_it_holds() => TestWindow.Run(() =>
    {
        using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
        var half = UiFixture.Element("half", ui.Canvas.transform, new Vector2(400, 400), new Vector2(0, 400));
        half.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Box(ui, half.transform, new Vector2(400, 400), Vector2.Zero, Color.White);
        var gone = UiFixture.Element("gone", ui.Canvas.transform, new Vector2(400, 400), new Vector2(0, -400));
        gone.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Box(ui, gone.transform, new Vector2(400, 400), Vector2.Zero, Color.White);

        using var shot = window.Draw(ui.Host);

        // Centre of the half-faded box: 400 units up is 200 pixels above the middle of the screen.
        var mid = shot.At(new Vector2(270, 480 + 200));
        var bg = UiWindow.Background;
        // Half white over the background is the mean of the two, here (147, 149, 157). The
        // tolerance of 4 leaves room for rounding in the blend.
        Assert.True(UiShot.Near(mid, new RColor((bg.R + 255) / 2, (bg.G + 255) / 2, (bg.B + 255) / 2, 255), 4));
        // At alpha 0 the box must leave the background untouched.
        Assert.True(UiShot.Near(shot.At(new Vector2(270, 480 - 200)), bg));
    });

    /// <summary>
    /// Two separate scenes share the frame, the dial in the upper half and the masked strip in the
    /// lower half, far enough apart not to touch each other's samples.
    /// </summary>
    [DisplayFact]
    public void Radial_fill_draws_only_the_swept_part_and_masks_clip_their_children() => TestWindow.Run(() =>
    {
        using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
        var dial = Box(ui, ui.Canvas.transform, new Vector2(400, 400), new Vector2(0, 400), Color.Yellow);
        // Replaces the Simple type that Box gave for want of a sprite; the fill has to work on a
        // plain coloured image too.
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        // Origin 2 starts the sweep at the top, as the quadrant checks below show.
        dial.fillOrigin = 2;
        dial.fillAmount = 0.25f;
        var view = UiFixture.Element("view", ui.Canvas.transform, new Vector2(200, 200), new Vector2(0, -400));
        view.gameObject.AddComponent<RectMask2D>();
        // The strip is 400 pixels wide and its mask only 100, so the strip would cover x 70 to 470
        // but may show only from 220 to 320.
        Box(ui, view.transform, new Vector2(800, 100), Vector2.Zero, Color.Red);

        using var shot = window.Draw(ui.Host);

        // Clockwise from the top, a quarter: the upper-right quadrant.
        var c = new Vector2(270, 480 + 200);
        // The dial reaches 100 pixels from its centre, so these samples, 50 pixels off on both
        // axes, lie well inside their quadrants and away from the sweep's edges. The lower-left
        // quadrant is not sampled.
        Assert.False(UiShot.Near(shot.At(c + new Vector2(50, 50)), UiWindow.Background));
        Assert.True(UiShot.Near(shot.At(c + new Vector2(-50, 50)), UiWindow.Background));
        Assert.True(UiShot.Near(shot.At(c + new Vector2(50, -50)), UiWindow.Background));

        var v = new Vector2(270, 480 - 200);
        // Pixel x 310 is inside the mask. The next sample, at 350, is outside it yet still on the
        // strip, so background there proves the clipping.
        Assert.True(UiShot.Near(shot.At(v + new Vector2(40, 0)), new RColor(255, 0, 0, 255)));
        Assert.True(UiShot.Near(shot.At(v + new Vector2(80, 0)), UiWindow.Background));
    });

    /// <summary>
    /// Samples one row from the middle outwards: the graphic, its outline, then the background.
    /// </summary>
    [DisplayFact]
    public void Outlines_draw_around_the_graphic_in_their_colour() => TestWindow.Run(() =>
    {
        using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
        var box = Box(ui, ui.Canvas.transform, new Vector2(200, 200), Vector2.Zero, Color.White);
        var outline = box.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.Red;
        outline.effectDistance = new Vector2(20, 20);

        using var shot = window.Draw(ui.Host);

        // 200 units = 100 px; the outline reaches 10 px past each edge.
        Assert.True(UiShot.Near(shot.At(270 + 55, 480), new RColor(255, 0, 0, 255)));
        // The graphic is drawn over its own outline, so its middle stays white. The box ends at x
        // 320 and the outline at 330, which puts the samples at 325 and 335 five pixels to either
        // side of the outline's outer edge.
        Assert.True(UiShot.Near(shot.At(270, 480), new RColor(255, 255, 255, 255)));
        Assert.True(UiShot.Near(shot.At(270 + 65, 480), UiWindow.Background));
    });

    /// <summary>
    /// An outlined text that stays as it is goes up from a picture of itself from its second frame
    /// on, and the picture shows what blending every copy of its glyphs shows, a see-through outline
    /// over a coloured box included, and allocates nothing while it stays; the frame its words change
    /// shows the new words.
    /// </summary>
    [DisplayFact]
    public void An_outlined_text_goes_up_from_its_picture_looking_as_drawn_copy_by_copy() => TestWindow.Run(() =>
    {
        using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
        Box(ui, ui.Canvas.transform, new Vector2(900, 500), Vector2.Zero, Green);
        var text = UiFixture.Element("t", ui.Canvas.transform, new Vector2(900, 300)).gameObject.AddComponent<Text>();
        text.text = "太棒了 3x";
        text.fontSize = 120;
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.3f, 0.1f, 0.05f, 0.7f);
        outline.effectDistance = new Vector2(6, 6);
        // This test does not go through window.Draw, so it sets the size of the open window
        // itself.
        Stackway.Platform.Desktop.Host.DesktopHost.SizeOpenWindow(UiWindow.Width, UiWindow.Height);
        // One drawer is kept for the whole test, since the picture of a text builds up over
        // frames. UiWindow.Draw makes a new drawer at each call and would start over.
        using var drawer = new Stackway.Platform.Desktop.UI.UiDrawer(ui.Host.Engine);
        // Covers x 20 to 520 and y 330 to 630, the green box (45 to 495 by 355 to 605) with a
        // margin of background around it.
        var area = new Stackway.Platform.UI.Rect(20, 330, 500, 300);

        // The drawer's first frame has no picture yet, so it holds the text blended copy by copy
        // and serves as the reference.
        using var copies = Frame();
        Assert.Equal(0, drawer.PicturedTexts);
        Assert.True(copies.CountUnlike(area, Bytes(Green)) > 2000, "the text shows");
        // Frame hands over an image that must be unloaded, even when only the drawing was wanted.
        Frame().Dispose();
        using var pictured = Frame();
        Assert.Equal(1, drawer.PicturedTexts);
        // The largest difference found in any one channel of any pixel, so a single bad pixel
        // fails the test where an average would hide it.
        var worst = 0;
        for (var y = (int)area.yMin; y < (int)area.yMax; y++)
        {
            for (var x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                var (a, b) = (copies.At(x, y), pictured.At(x, y));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }

        Assert.InRange(worst, 0, 5);
        // Calls Draw and not Frame, because Frame allocates a UiShot and would spoil the count.
        Assert.Equal(0, Allocations.OfQuietestRound(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                Draw();
            }
        }));
        Assert.Equal(1, drawer.PicturedTexts);

        // Only one digit changes, so the old picture must be dropped for a small edit as well.
        text.text = "太棒了 4x";
        using var changed = Frame();
        // Back to zero: the changed text is blended copy by copy again in this frame.
        Assert.Equal(0, drawer.PicturedTexts);
        var moved = 0;
        for (var y = (int)area.yMin; y < (int)area.yMax; y++)
        {
            for (var x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                // The earlier shot is a copy of the pixels, so it still shows the old words. A
                // tolerance of 24 lies well above the 5 allowed between the two ways of drawing,
                // so only the new digit is counted.
                moved += UiShot.Near(changed.At(x, y), pictured.At(x, y), 24) ? 0 : 1;
            }
        }

        Assert.True(moved > 200, $"only {moved} pixels changed with the words");

        // Draws one frame and returns its pixels; the caller disposes them.
        UiShot Frame()
        {
            Draw();
            return new UiShot(Raylib.LoadImageFromScreen());
        }

        // Steps the engine before drawing, in the same order as UiWindow.Draw, so a change made
        // between frames shows in the next one.
        void Draw()
        {
            ui.Host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(UiWindow.Background);
            drawer.Draw();
            Raylib.EndDrawing();
        }
    });

    [DisplayFact]
    public void A_text_with_a_glyph_the_font_lacks_is_reported_once() => TestWindow.Run(() =>
    {
        using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
        var text = UiFixture.Element("t", ui.Canvas.transform, new Vector2(800, 200)).gameObject.AddComponent<Text>();
        text.text = "你好 关卡";
        // Three frames with the same text, which must still give a single report.
        window.Draw(ui.Host, frames: 3).Dispose();
        // The second text adds no glyph the font lacks, so it must add no report.
        text.text = "关卡 2";
        window.Draw(ui.Host).Dispose();

        var reports = ui.Host.Log.Lines.Where(l => l.Line.Contains("lacks")).ToArray();
        var report = Assert.Single(reports);
        // U+4F60 is the first character of the text and is missing from the font. U+5173, its
        // fourth, is present and must not be named, though the report quotes the whole text.
        Assert.Contains("U+4F60", report.Line);
        Assert.Contains("你好 关卡", report.Line);
        Assert.DoesNotContain("U+5173", report.Line);
    });

    /// <summary>
    /// Shows the same picture, red below and blue above, from two sources that count rows in
    /// opposite directions; a flip in either path swaps the colours.
    /// </summary>
    [DisplayFact]
    public void Sprites_from_pixels_and_from_png_files_draw_the_right_way_up() => TestWindow.Run(() =>
    {
        // Point filtering keeps the two rows as solid bands when two pixels are stretched to 150.
        var bands = new Texture2D(2, 2, "bands") { filterMode = FilterMode.Point };
        // SetPixels takes the bottom row first, so red is the lower band.
        bands.SetPixels([Color.Red, Color.Red, Color.Blue, Color.Blue]);
        bands.Apply();
        // The process id keeps test runs going on at the same time from writing to the same file.
        var png = Path.Combine(Path.GetTempPath(), $"stackway-ui-{Environment.ProcessId}.png");
        var picture = Raylib.GenImageColor(2, 2, new RColor(0, 0, 255, 255));
        // In a raylib image y 0 is the top row, so y 1, painted red here, is the bottom.
        Raylib.ImageDrawPixel(ref picture, 0, 1, new RColor(255, 0, 0, 255));
        Raylib.ImageDrawPixel(ref picture, 1, 1, new RColor(255, 0, 0, 255));
        Raylib.ExportImage(picture, png);
        Raylib.UnloadImage(picture);
        try
        {
            var fromFile = Texture2D.FromPngFile(png);
            fromFile.filterMode = FilterMode.Point;
            using var ui = new UiFixture(UiWindow.Width, UiWindow.Height);
            // Box chose Sliced because a sprite was given; Simple stretches the whole sprite over
            // the rectangle.
            Box(ui, ui.Canvas.transform, new Vector2(300, 300), new Vector2(-200, 0), Color.White, Sprite.Create(bands, 100f)).type = ImageType.Simple;
            Box(ui, ui.Canvas.transform, new Vector2(300, 300), new Vector2(200, 0), Color.White, Sprite.Create(fromFile, 100f)).type = ImageType.Simple;

            using var shot = window.Draw(ui.Host);

            var red = new RColor(255, 0, 0, 255);
            var blue = new RColor(0, 0, 255, 255);
            foreach (var x in new[] { 270 - 100, 270 + 100 })
            {
                // The boxes span y 405 to 555, so 430 and 530 fall in the middle of the lower and
                // upper bands.
                Assert.True(UiShot.Near(shot.At(x, 480 - 50), red), $"bottom half at x {x} is {shot.At(x, 480 - 50)}");
                Assert.True(UiShot.Near(shot.At(x, 480 + 50), blue), $"top half at x {x} is {shot.At(x, 480 + 50)}");
            }
        }
        finally
        {
            // Runs when an assertion fails too, so no file stays behind in the temp folder.
            File.Delete(png);
        }
    });
}
