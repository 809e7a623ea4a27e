/*
 * Covers what SetBeginPosition does to the runner for a fresh attempt at 0 and for a continued run
 * further along the path. The tests call it directly instead of the fixture's Place, so frames can
 * be counted from that call. A continued run is followed through its hold: the plate body is
 * kinematic, the camera jumps along, lost parts are dropped in, and physics takes over afterwards.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.Runner;

public class PlacementTests
{
    [Fact]
    public void A_fresh_attempt_puts_the_plate_at_the_path_start_and_lets_it_go_at_once()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host);

        f.Runner.SetBeginPosition(0f);

        Assert.Equal(0f, f.Runner.PathPosition);
        Assert.Equal(f.Level.GetPoint(0f), f.Runner.pathPos_00);
        Assert.Equal(f.Level.GetPoint(0.5f), f.Runner.pathPos_01);
        Assert.Equal(f.Level.GetPoint(0f), f.Runner.Target!.position);
        Assert.False(f.Runner.FakePlayerRB!.isKinematic);
        Assert.Equal(0.25f, f.Runner.cameraFollowAniTime);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 20f)]
    public void A_continued_run_holds_the_plate_above_the_road_for_five_frames_then_drops_it(bool floorBelow, float holdHeight)
    {
        using var host = new HeadlessHost();
        // Without floor below, the block ends at z 20, 80 units short of the start at 100; the
        // plate is then held at 20 instead of 3.
        var f = new RunnerFixture(host, blocks: [(-10f, floorBelow ? 320f : 20f, 0f, 0f, false)]);

        f.Runner.SetBeginPosition(100f);

        Assert.Equal(100f, f.Runner.PathPosition);
        Assert.Equal(100f, f.Runner.Target!.position.Z);
        for (var frame = 1; frame <= 4; frame++)
        {
            host.Step();
            Assert.True(f.Runner.FakePlayerRB!.isKinematic, $"still held after frame {frame}");
            Assert.Equal(holdHeight, f.PlatePosition.Y, 3);
            Assert.Equal(0f, f.Runner.cameraFollowAniTime);
        }

        host.Step();

        Assert.False(f.Runner.FakePlayerRB!.isKinematic);
        Assert.Equal(0.25f, f.Runner.cameraFollowAniTime);
        Assert.Equal(100f, f.PlatePosition.Z, 3);
        if (floorBelow)
        {
            // Fifty steps of 0.02 s give the plate one second to fall from 3 and rest with its
            // centre 0.5 above the road.
            f.RunSteps(50);
            Assert.Equal(0.5f, f.PlatePosition.Y, 0.05f);
        }
    }

    [Fact]
    public void While_held_the_camera_jumps_to_the_new_start()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host);
        // The camera target starts 140 units behind the new start, so gradual following would
        // still be far off after one frame.
        f.Camera!.Target_00!.position = new Vector3(40f, 40f, -40f);

        f.Runner.SetBeginPosition(100f);
        host.Step();

        Assert.Equal(100f, f.Camera.Target_00.position.Z, 0.05f);
        Assert.Equal(0f, f.Camera.Target_00.position.X, 0.05f);
    }

    [Fact]
    public void A_continued_run_drops_the_lost_parts_that_have_a_template_one_per_frame_onto_the_plate()
    {
        using var host = new HeadlessHost();
        var pancake = GameObject.CreateTemplate("PancakeTemplate");
        pancake.SetActive(true);
        ResourceRegistry.Current.Register("_Parts/Pancake", pancake);
        var f = new RunnerFixture(host);
        // Gone has no registered template: it leaves the list without producing a copy.
        f.Game.FailPartNames = ["Pancake", "Gone", "Pancake"];

        f.Runner.SetBeginPosition(60f);
        host.Run(5);

        Assert.Empty(f.Game.FailPartNames);
        var copies = f.Level.transform.Cast<Transform>().Where(t => t.name == "Pancake").ToList();
        Assert.Equal(2, copies.Count);
        Assert.Equal(f.Runner.PlateCont!.position, copies[0].position);
        // The copies are live transforms, so the second reads as away from the plate now and on it
        // one frame later.
        Assert.NotEqual(copies[0].position, copies[1].position);

        host.Step();

        Assert.Equal(f.Runner.PlateCont.position, copies[1].position);
    }
}
