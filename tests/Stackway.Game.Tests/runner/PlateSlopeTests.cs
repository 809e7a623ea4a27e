/*
 * Drives the runner over hand-made road blocks to check how the floor under the plate decides
 * failure, tilt, saved continue points and ads. Each test shapes the road through RunnerFixture,
 * places the plate and, where it must move, calls PlayerGo and holds a finger down with Touch.
 * Time then advances in steps of 0.02 s, so limits in seconds become step counts, and speed 22
 * covers 0.44 units a step.
 */
using Stackway.Game.Flow;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Tests.Runner;

public class PlateSlopeTests
{
    [Fact]
    public void Off_the_end_of_the_road_the_level_fails_once_the_floor_has_been_gone_over_half_a_second()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, blocks: [(-10f, 30f, 0f, 0f, false)]).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);

        var steps = 0;
        // Stops on the first step that counts missing floor, when the counter reads about 0.02 s.
        // Another 23 steps bring it to 0.48, under the half second, and 3 more to 0.54, over it.
        while (f.Runner.failTimeCounter == 0f && steps++ < 500)
        {
            f.RunSteps(1);
        }

        Assert.False(f.Game.IsLevelFail);
        f.RunSteps(23);
        Assert.False(f.Game.IsLevelFail, $"failed after {f.Runner.failTimeCounter:0.000} s without floor");
        f.RunSteps(3);
        Assert.True(f.Game.IsLevelFail, $"still playing after {f.Runner.failTimeCounter:0.000} s without floor");
    }

    [Fact]
    public void A_short_gap_does_not_fail_and_the_clock_restarts_on_the_far_side()
    {
        using var host = new HeadlessHost();
        // The gap runs from 30 to 34.5, about 0.2 s without floor at speed 22. The far block also
        // lies one unit lower.
        var f = new RunnerFixture(host, blocks: [(-10f, 30f, 0f, 0f, false), (34.5f, 320f, -1f, 0f, false)]).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);

        var longest = 0f;
        f.RunSteps(1);
        for (var i = 0; i < 200; i++)
        {
            f.RunSteps(1);
            longest = MathF.Max(longest, f.Runner.failTimeCounter);
        }

        Assert.InRange(longest, 0.1f, 0.5f);
        Assert.Equal(0f, f.Runner.failTimeCounter);
        Assert.False(f.Game.IsLevelFail);
    }

    [Fact]
    public void A_roll_past_44_degrees_fails_only_once_it_has_lasted_over_a_tenth_of_a_second()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, blocks: [(-10f, 320f, 0f, 50f, false)]).Place();

        var steps = 0;
        while (f.Runner.failTimeCounter2 == 0f && steps++ < 100)
        {
            f.RunSteps(1);
        }

        // By the formula in the banked road test, 50 degrees would give about 47.7, so a reading
        // of 45 shows the cap.
        Assert.Equal(45f, f.Runner._angle2);
        Assert.False(f.Game.IsLevelFail);
        // Four steps take the counter from about 0.02 to 0.10, not yet past the limit; two more
        // take it to 0.14.
        f.RunSteps(4);
        Assert.False(f.Game.IsLevelFail, $"failed after {f.Runner.failTimeCounter2:0.000} s of roll");
        f.RunSteps(2);
        Assert.True(f.Game.IsLevelFail, $"still playing after {f.Runner.failTimeCounter2:0.000} s of roll");
    }

    [Fact]
    public void On_a_banked_road_the_plate_rolls_with_it_and_plays_on()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, blocks: [(-10f, 320f, 0f, 15f, false)]).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);

        f.RunSteps(100);

        // The plate does not copy the road's 15 degrees: 0.2 * tan(15) * 200 is about 10.7, well
        // under the 44 that starts the roll clock.
        var roll = 0.2f * MathF.Tan(15f * Mathf.Deg2Rad) * 200f;
        Assert.Equal(roll, f.Runner._angle2, 0.05f);
        Assert.Equal(roll, Mathf.NormalizeAngle(f.Runner.PlateCont!.GetChild(0).localEulerAngles.Z), 0.05f);
        Assert.Equal(0f, f.Runner.failTimeCounter2);
        Assert.False(f.Game.IsLevelFail);
    }

    [Fact]
    public void On_a_climb_the_plate_pitches_up_with_the_road()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, blocks: [(-10f, 20f, 0f, 0f, false)]).Place();
        // Block adds Connector, Waypoints and Floor in that order, so child 2 is the floor box;
        // reordering them there would tilt something else here.
        var ramp = f.Level.Roads!.GetChild(0).GetChild(2);
        ramp.localEulerAngles = new System.Numerics.Vector3(-10f, 0f, 0f);

        f.RunSteps(60);

        Assert.Equal(-10f, Mathf.NormalizeAngle(f.Runner.PlateCont!.eulerAngles.X), 0.5f);
    }

    [Theory]
    [InlineData(AB.Control, "10,40,60,C")]
    [InlineData(AB.Checkpoint, "40+,C+")]
    public void Entering_a_road_piece_saves_the_continue_point_and_the_checkpoint_cohort_only_on_checkpoints(AB cohort, string saves)
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, cohort, blocks:
        [
            (-10f, 10f, 0f, 0f, false),
            (10f, 40f, 0f, 0f, false),
            (40f, 60f, 0f, 0f, true),
            (60f, 80f, 0f, 0f, false),
            (80f, 320f, 0f, 0f, true),
        ]).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);

        var seen = new List<string>();
        var last = f.Runner.lastHitRoad;
        // Read after PlayerGo, which saves a continue point itself, so that save is not taken for
        // a road entry.
        var lastSave = f.Game.ContinueLastPathsPosition;
        for (var i = 0; i < 300; i++)
        {
            f.RunSteps(1);
            var save = f.Game.ContinueLastPathsPosition;
            if (f.Runner.lastHitRoad != last && last != null)
            {
                var road = f.Runner.lastHitRoad!;
                var name = road.IsCheckPoint && road.name == "Road_80" ? "C" : road.name["Road_".Length..];
                if (save != lastSave)
                {
                    var expected = f.Runner.PathPosition + (cohort == AB.Checkpoint ? 28f : 0f);
                    Assert.Equal(expected, save, 3);
                    // The plus marks the 28 units added in the Checkpoint cohort. A save on an
                    // ordinary piece there would be logged as C+ too, making the list too long and
                    // failing the test.
                    seen.Add(cohort == AB.Checkpoint ? (name == "40" ? "40+" : "C+") : name);
                }
            }

            last = f.Runner.lastHitRoad;
            lastSave = save;
        }

        Assert.Equal(saves, string.Join(",", seen));
    }

    [Fact]
    public void The_second_checkpoint_brings_an_interstitial_one_second_later()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, AB.Checkpoint, blocks:
        [
            (-10f, 20f, 0f, 0f, true),
            (20f, 40f, 0f, 0f, false),
            (40f, 320f, 0f, 0f, true),
        ]).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);

        var steps = 0;
        // The starting piece is the first checkpoint, so the count reaches 2 on Road_40.
        while (f.Runner.checkPointCounter < 2 && steps++ < 300)
        {
            f.RunSteps(1);
        }

        Assert.Equal(2, f.Runner.checkPointCounter);
        // 48 steps are 0.96 s and 51 are 1.02 s, so the ad has to fall between them.
        f.RunSteps(48);
        Assert.DoesNotContain("ShowInterstitial", f.Ads.Operations);
        f.RunSteps(3);
        Assert.Single(f.Ads.Operations, "ShowInterstitial");
    }
}
