/*
 * Checks the pure geometry behind images and text: fill shapes, sliced borders, texture
 * coordinates, line breaking and line placement. Fill shapes are judged by their area, which
 * FanArea measures and ExpectedRadialArea works out independently by summing thin slices. Image
 * tests build triangles from a real Image on a fixture, while text tests call TextLayout.Lay with
 * Mono in place of a font, so widths are simple multiples of ten. The output lists are reused
 * between calls, and the tests rely on Fan and Lay to empty them first.
 */
using System.Numerics;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class GeometryTests
{
    private static float FanArea(List<Vector2> fan)
    {
        var area = 0f;
        // Splits the fan into triangles that share point 0 and adds up their signed areas. Taking
        // the absolute value only at the end makes either winding work, and fewer than three
        // points give 0.
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += ((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        return MathF.Abs(area);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.37f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, true, 0.8f)]
    [InlineData(FillMethod.Radial360, 1, true, 1f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.6f)]
    public void A_fill_covers_its_fill_amount_of_the_square(FillMethod method, int origin, bool clockwise, float amount)
    {
        var fan = new List<Vector2>();
        FillGeometry.Fan(method, origin, clockwise, amount, fan);
        // At whole eighths of a turn the sweep ends on a corner or an edge's middle, where the
        // area equals the amount. Elsewhere it does not: 0.37 of a turn covers about 0.367, a gap
        // larger than the three decimals compared. Origin and direction do not matter, as the
        // square is symmetric.
        var expected = method == FillMethod.Radial360 && amount is not (0.125f or 0.5f or 1f)
            ? ExpectedRadialArea(amount)
            : amount;
        Assert.Equal(expected, FanArea(fan), 3);
    }

    // A ray sweeping from the bottom centre covers the square unevenly: area from the angle.
    private static float ExpectedRadialArea(float amount)
    {
        var area = 0f;
        const int steps = 20000;
        for (var i = 0; i < steps; i++)
        {
            // The angle starts at the bottom and falls, which is clockwise with y up.
            var a0 = -MathF.PI / 2f - (amount * 2f * MathF.PI * i / steps);
            var a1 = -MathF.PI / 2f - (amount * 2f * MathF.PI * (i + 1) / steps);
            Vector2 Edge(float a)
            {
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // Stretches the unit direction until its larger coordinate is 0.5, which puts the
                // point on the border of a unit square centred on zero.
                return d * (0.5f / Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            }

            var p = Edge(a0);
            var q = Edge(a1);
            area += MathF.Abs((p.X * q.Y) - (p.Y * q.X)) / 2f;
        }

        return area;
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_sweeps_the_chosen_way()
    {
        var fan = new List<Vector2>();
        FillGeometry.Fan(FillMethod.Radial360, 0, true, 0.25f, fan);
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.Equal(0.5f, fan[1].X, 4);
        Assert.Equal(0f, fan[1].Y, 4);

        // Clockwise from the bottom a quarter turn ends at the left edge's middle, through the bottom-left corner.
        Assert.True(Vector2.Distance(Vector2.Zero, fan[2]) < 1e-4f);
        Assert.Equal(0f, fan[^1].X, 4);
        Assert.Equal(0.5f, fan[^1].Y, 4);

        FillGeometry.Fan(FillMethod.Radial360, 0, false, 0.25f, fan);
        Assert.Equal(1f, fan[^1].X, 4);

        // The list still holds the last fan, so an empty result also proves that it was cleared.
        FillGeometry.Fan(FillMethod.Radial360, 0, true, 0f, fan);
        Assert.Empty(fan);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_shrink_them_only_when_too_small()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("box", new Vector2(300, 100));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = SpriteShapes.RoundedRect(30f);
        image.type = ImageType.Sliced;
        var border = image.sprite.border.X;
        var triangles = new List<UiVertex>();

        ImageGeometry.Build(image, triangles);
        // Three by three cells, each of two triangles with three vertices.
        Assert.Equal(9 * 6, triangles.Count);
        var xs = triangles.Select(v => v.position.X).Distinct().Order().ToArray();
        Assert.Equal([-150f, -150f + border, 150f - border, 150f], xs);

        rt.sizeDelta = new Vector2(40, 100);
        triangles.Clear();
        ImageGeometry.Build(image, triangles);
        xs = triangles.Select(v => v.position.X).Distinct().Order().ToArray();
        // Two full borders do not fit into 40 units, so each shrinks to 20 and the middle column
        // collapses: its two edges meet at 0.
        Assert.Equal([-20f, 0f, 20f], xs);

        image.pixelsPerUnitMultiplier = 2f;
        rt.sizeDelta = new Vector2(300, 100);
        triangles.Clear();
        ImageGeometry.Build(image, triangles);
        // A multiplier of 2 halves the border on screen while the box keeps its size.
        Assert.Contains(triangles, v => Math.Abs(v.position.X - (-150f + (border / 2f))) < 1e-3f);
    }

    [Fact]
    public void Filled_and_aspect_kept_images_map_texture_coordinates_with_the_shape()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("bar", new Vector2(200, 100));
        var image = rt.gameObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0.25f;
        var triangles = new List<UiVertex>();
        ImageGeometry.Build(image, triangles);
        // A quarter of 200 units, counted from the left edge at -100, ends at -50. The texture is
        // cut at the same quarter and not squeezed into the smaller shape.
        Assert.Equal(-50f, triangles.Max(v => v.position.X), 3);
        Assert.Equal(0.25f, triangles.Max(v => v.uv.X), 3);

        image.type = ImageType.Simple;
        image.sprite = SpriteShapes.Circle();
        image.preserveAspect = true;
        triangles.Clear();
        ImageGeometry.Build(image, triangles);
        // The circle sprite is as wide as it is high, so the height of 100 limits the width to 100
        // as well. The fill amount left at 0.25 has no effect on a simple image.
        Assert.Equal(100f, triangles.Max(v => v.position.X) - triangles.Min(v => v.position.X), 3);
    }

    // Ten units a character: easy to check by hand.
    private static float Mono(string s) => s.Length * 10f;

    /// <summary>
    /// "Level complete," would need 150 units of 120, so it breaks at the space, which is dropped.
    /// A word too long for a line is cut by characters, and a line break always starts a new line.
    /// In the row of width 60, six characters fill the line and the "!" still stays on it, although
    /// all seven measure 70.
    /// </summary>
    [Theory]
    [InlineData("Level complete, well done", 120f, new[] { "Level", "complete,", "well done" })]
    [InlineData("关卡完成获取奖励", 45f, new[] { "关卡完成", "获取奖励" })]
    [InlineData("87% 完成!", 55f, new[] { "87% 完", "成!" })]
    [InlineData("87% 完成!", 60f, new[] { "87% 完成!" })]
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("one\ntwo  three", 200f, new[] { "one", "two  three" })]
    public void Wrapping_breaks_between_words_and_between_any_two_chinese_characters(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Lay(text, new Rect(0, 0, width, 1000), TextAnchor.UpperLeft, true, false, 20f, Mono, lines);
        Assert.Equal(expected, lines.Select(l => l.text));
    }

    /// <summary>
    /// Two lines of height 20 make a block 40 high, with y pointing up. Centred, the first line
    /// starts at (100 - 30) / 2 = 35 and its top is at 100 - 30 = 70; at the lower right these are
    /// 100 - 30 = 70 and 40.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 70f)]
    [InlineData(TextAnchor.LowerRight, 70f, 40f)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float firstX, float firstTop)
    {
        var lines = new List<TextLine>();
        TextLayout.Lay("abc\nab", new Rect(0, 0, 100, 100), alignment, false, false, 20f, Mono, lines);
        Assert.Equal(firstX, lines[0].x, 3);
        Assert.Equal(firstTop, lines[0].top, 3);
        Assert.Equal(firstTop - 20f, lines[1].top, 3);
        Assert.Equal(30f, lines[0].width);
    }

    [Fact]
    public void Truncation_keeps_the_lines_that_fit_and_overflow_keeps_them_all()
    {
        var lines = new List<TextLine>();
        // A height of 50 holds two whole lines of 20, and the half line left over is not used.
        TextLayout.Lay("a\nb\nc\nd", new Rect(0, 0, 100, 50), TextAnchor.UpperLeft, false, true, 20f, Mono, lines);
        Assert.Equal(["a", "b"], lines.Select(l => l.text));
        // Even when no line fits, the first one is kept, so truncated text does not vanish
        // entirely.
        TextLayout.Lay("a\nb\nc\nd", new Rect(0, 0, 100, 5), TextAnchor.UpperLeft, false, true, 20f, Mono, lines);
        Assert.Single(lines);
        TextLayout.Lay("a\nb\nc\nd", new Rect(0, 0, 100, 50), TextAnchor.UpperLeft, false, false, 20f, Mono, lines);
        Assert.Equal(4, lines.Count);
    }
}
