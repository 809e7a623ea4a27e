/*
 * Plays the game through StackShots with a scripted finger and checks the last frame, reading the
 * stack bottom first, with y growing downward.
 */
using Stackway.Game.Flow;

namespace Stackway.Platform.Tests.Desktop;

public class StackScreenshotTests
{
    [DisplayFact]
    public void A_short_stack_stands_on_the_plate_in_the_lower_part_of_the_picture()
    {
        var shot = StackShots.Play("short-stack", AB.Control, 0, 2.5, 0, _ => 0f);
        Assert.InRange(shot.Stack.Length, 3, 20);
        var bottom = shot.Stack[0];
        Assert.InRange(bottom.X, 100f, 440f);
        Assert.InRange(bottom.Y, 480f, 940f);
        // Compares a pixel just above the bottom part's origin with one 200 to its right in the
        // same row; equal colours would suggest nothing stands there.
        Assert.NotEqual(shot.Pixels.At((int)bottom.X, (int)bottom.Y - 8), shot.Pixels.At((int)bottom.X + 200, (int)bottom.Y - 8));
    }

    /// <summary>
    /// The sweep fills about the last half second: 30 frames of 6 pixels take the finger from 270
    /// to about 450, short of the clamp at 520.
    /// </summary>
    [DisplayFact]
    public void A_tall_stack_bends_toward_a_sideways_drag()
    {
        // Steady on the line, then a quick sweep right just before the picture.
        var shot = StackShots.Play("tall-stack-bending", AB.Control, 19, 7.5, 55, t => t > 7.0 ? 6f : 0f);
        Assert.True(shot.Stack.Length >= 40, $"{shot.Stack.Length} parts stacked");
        var bottom = shot.Stack[0];
        var top = shot.Stack[^1];
        Assert.True(bottom.Y - top.Y > 200f, $"the stack is {bottom.Y - top.Y} pixels tall");
        Assert.True(top.X > bottom.X + 10f, $"the top ({top}) does not lean right of the bottom ({bottom})");
    }

    [DisplayFact]
    public void The_poop_variant_lays_bad_parts_on_the_road()
    {
        var shot = StackShots.Play("parts-to-poop", AB.PartsToPoop, 8, 0.6, 0, _ => 0f);
        Assert.True(shot.Bad >= 3, $"{shot.Bad} bad parts among {shot.Parts}");
    }
}
