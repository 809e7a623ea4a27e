using System.Numerics;
using Stackway.Game.Levels;

namespace Stackway.Game.Tests.Levels;

public class PathSplineTests
{
    private static readonly Vector3[] Loop =
    [
        new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(0, 0, 0),
    ];

    [Theory]
    // Closed loop: the first section's outer control point is Pn-2, worked by hand.
    [InlineData(0.125f, 0.5f, 0f, -0.125f)]
    // Its last section ends on P1's side: mirror image of the first.
    [InlineData(0.875f, -0.125f, 0f, 0.5f)]
    [InlineData(0.5f, 1f, 0f, 1f)]
    public void Closed_loop_points_match_the_hand_worked_curve(float t, float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), PathSpline.GetPoint(Loop, t));

    [Fact]
    public void Ends_a_little_apart_make_an_open_path_with_mirrored_end_controls()
    {
        var open = (Vector3[])Loop.Clone();
        open[^1] = new Vector3(0f, 0f, 2e-5f);

        // Worked by hand with C0 = 2·P0 − P1.
        AssertNear(new Vector3(0.5625f, 0f, -0.0625f), PathSpline.GetPoint(open, 0.125f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 3f)]
    // Above 1 the last section's cubic runs on: 0.5·(−u³ + 2u² + 3u + 2) at u = 2.
    [InlineData(1.5f, 4f)]
    public void Open_path_passes_its_points_and_extrapolates_past_the_end(float t, float x)
    {
        Vector3[] pts = [new(0, 0, 0), new(1, 0, 0), new(3, 0, 0)];

        AssertNear(new Vector3(x, 0f, 0f), PathSpline.GetPoint(pts, t));
    }

    [Fact]
    public void Sections_share_the_fraction_evenly_whatever_their_length()
    {
        Vector3[] pts = [new(0, 0, 0), new(1, 0, 0), new(11, 0, 0)];

        AssertNear(pts[1], PathSpline.GetPoint(pts, 0.5f));
    }

    [Fact]
    public void Length_of_a_straight_path_is_its_span()
    {
        Vector3[] pts = [new(0, 0, 0), new(1, 0, 0), new(3, 0, 0)];

        Assert.Equal(3f, PathSpline.Length(pts), 4);
    }

    [Fact]
    public void Length_sums_twenty_chords_per_point()
    {
        var chords = 20 * Loop.Length;
        var sum = 0f;
        for (var i = 1; i <= chords; i++)
        {
            sum += Vector3.Distance(PathSpline.GetPoint(Loop, (float)i / chords), PathSpline.GetPoint(Loop, (float)(i - 1) / chords));
        }

        var fine = 0f;
        for (var i = 1; i <= 10000; i++)
        {
            fine += Vector3.Distance(PathSpline.GetPoint(Loop, i / 10000f), PathSpline.GetPoint(Loop, (i - 1) / 10000f));
        }

        Assert.Equal(sum, PathSpline.Length(Loop), 5);
        // Chords cut the corners, so the rule measures a touch short of the curve.
        Assert.InRange(PathSpline.Length(Loop), fine - 0.02f, fine - 1e-4f);
    }

    [Fact]
    public void A_single_point_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PathSpline.GetPoint([Vector3.Zero], 0f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
