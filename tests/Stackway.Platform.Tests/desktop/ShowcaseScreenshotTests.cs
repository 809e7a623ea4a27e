/*
 * Reads one shared picture of the showcase, drawn by the collection fixture before the tests run.
 * Its known spots are already projected to image pixels, so a test only compares brightness or
 * colour there. Where no window can be opened the shot holds no pixels, and DisplayFact skips the
 * tests that would read them.
 */
namespace Stackway.Platform.Tests.Desktop;

[Collection(ShowcaseShotCollection.Name)]
public class ShowcaseScreenshotTests(ShowcaseShot shot)
{
    [DisplayFact]
    public void The_frame_is_the_window_size_and_the_whole_scene_was_drawn()
    {
        Assert.Equal((ShowcaseShot.Width, ShowcaseShot.Height), (shot.ImageWidth, shot.ImageHeight));
        Assert.True(shot.Stats.Opaque > 40, $"only {shot.Stats.Opaque} opaque draws");
        Assert.True(shot.Stats.Transparent > 0 && shot.Stats.Casters > 0 && shot.Stats.Texts == 1, shot.Stats.ToString());
    }

    [DisplayFact]
    public void The_sunlit_top_of_the_crate_is_brighter_than_its_shaded_side()
    {
        // Brightness averages 5×5 pixels, so one odd pixel cannot settle the result.
        var lit = shot.Brightness(shot.LitFace);
        var shaded = shot.Brightness(shot.ShadedFace);
        Assert.True(lit > shaded + 40, $"lit face {lit:F0}, shaded face {shaded:F0}");
    }

    [DisplayFact]
    public void The_pillars_shadow_is_darker_than_the_sunlit_road_beside_it()
    {
        var shadow = shot.Brightness(shot.RoadInShadow);
        var sun = shot.Brightness(shot.RoadInSun);
        Assert.True(sun > shadow + 30, $"road in shadow {shadow:F0}, road in sun {sun:F0}");

        // The same pink road on both sides: a shadow darkens it, it does not change its colour.
        var (r, g, b) = shot.Pixel(shot.RoadInShadow.X, shot.RoadInShadow.Y);
        Assert.True(r > g && r > b, $"shadowed road is ({r}, {g}, {b})");
    }

    [DisplayFact]
    public void The_top_of_the_picture_is_sky_or_haze_not_the_clear_colour()
    {
        // Row 2 is just below the upper edge; 450 out of 765 asks for more than 150 per channel on
        // average.
        var (r, g, b) = shot.Pixel(shot.ImageWidth / 2, 2);
        Assert.True(r + g + b > 450, $"top pixel ({r}, {g}, {b})");
    }
}
