/*
 * Checks how the plate gets its forward speed, how a drag steers it and how the follower and slot
 * column keep up. Every test places a RunnerFixture first, and PlayerGo releases the plate where
 * it may run. Input goes in through Touch or SendDrag and is followed by host steps, after which
 * speed, TargetChild's sideways offset or the plate's position is read. The default road is
 * straight along +z, so path position and z compare with plain numbers.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Runner;

public class RunnerMotionTests
{
    /// <summary>
    /// A touch height of -1 means no finger. The limit itself is excluded: 0.74 of the height still
    /// runs, 0.75 does not.
    /// </summary>
    [Theory]
    [InlineData(AB.Control, -1f, true, 0f)]
    [InlineData(AB.Control, 0.5f, true, 22f)]
    [InlineData(AB.Control, 0.74f, true, 22f)]
    [InlineData(AB.Control, 0.75f, true, 0f)]
    [InlineData(AB.Control, 0.9f, true, 0f)]
    [InlineData(AB.Control, 0.5f, false, 0f)]
    [InlineData(AB.AutoRun, -1f, true, 22f)]
    [InlineData(AB.AutoRun, 0.9f, true, 22f)]
    [InlineData(AB.AutoRun, 0.5f, false, 0f)]
    [InlineData(AB.Optimized, -1f, true, 0f)]
    [InlineData(AB.Checkpoint, 0.2f, true, 22f)]
    public void The_plate_runs_while_a_finger_is_down_below_the_top_quarter_or_always_in_AutoRun(AB cohort, float touchHeight, bool released, float speed)
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, cohort).Place();
        if (released)
        {
            f.Runner.PlayerGo();
        }

        if (touchHeight >= 0f)
        {
            f.Touch(touchHeight);
        }

        f.RunSteps(50);

        Assert.Equal(speed, f.Runner.Speed);
        // Fifty steps last one second, so the distance covered equals the speed: 22 units or 0.
        Assert.Equal(speed, f.Runner.PathPosition, 0.5f);
        Assert.True(speed > 0f ? f.PlatePosition.Z > 10f : MathF.Abs(f.PlatePosition.Z) < 0.01f, $"the plate is at {f.PlatePosition}");
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("complete")]
    [InlineData("closing road")]
    public void A_gate_the_finish_or_the_closing_road_keeps_the_plate_running_without_a_finger(string reason)
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        f.Runner.PlayerGo();
        f.RunSteps(5);
        // Speed must be 0 first, so that the single step after the flag is set is what brings it
        // back.
        Assert.Equal(0f, f.Runner.Speed);

        switch (reason)
        {
            case "wall":
                f.Runner.isWallMove = true;
                break;
            case "complete":
                f.Game.IsLevelComplete = true;
                break;
            default:
                f.Runner.isLevelEndRoad = true;
                break;
        }

        f.RunSteps(1);

        Assert.Equal(f.Runner.CurrentSpeed, f.Runner.Speed);
    }

    [Fact]
    public void Release_starts_at_full_speed_and_saves_the_start_as_the_continue_point()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place(12f);
        f.RunSteps(10);

        f.Runner.PlayerGo();

        Assert.True(f.Runner.isPlayerGO);
        // No step runs between PlayerGo and this check, so speed jumps to 22 without building up.
        Assert.Equal(22f, f.Runner.Speed);
        // The plate was placed at 12 and stood still for the ten steps; the saved point lies one
        // unit ahead of it.
        Assert.Equal(13f, f.Game.ContinueLastPathsPosition);
    }

    /// <summary>
    /// A 1080 wide screen gives 0.044 units per pixel, and half the width doubles that. 100 pixels
    /// would be 4.4 and is cut to 4.25; -500 at 2160 would be -11 and is cut to -4.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 10f, 0.44f)]
    [InlineData(1080, -10f, -0.44f)]
    [InlineData(540, 10f, 0.88f)]
    [InlineData(1080, 100f, 4.25f)]
    [InlineData(2160, -500f, -4.25f)]
    public void A_drag_moves_the_plate_sideways_in_proportion_to_the_screen_and_stops_at_the_limit(int screenWidth, float deltaX, float x)
    {
        using var host = new HeadlessHost();
        host.Engine.Input.ScreenWidth = screenWidth;
        var f = new RunnerFixture(host).Place();
        f.Runner.PlayerGo();

        host.Input.SendDrag(new Vector2(deltaX, 0f));
        host.Step();

        Assert.Equal(x, f.Runner.TargetChild!.localPosition.X, 4);
        // The target offset changes within one frame, while the physics body gets 60 steps, or 1.2
        // s, to catch up.
        f.RunSteps(60);
        Assert.Equal(x, f.PlatePosition.X, 0.05f);
    }

    [Theory]
    [InlineData("second finger")]
    [InlineData("not released")]
    [InlineData("stopped")]
    [InlineData("complete")]
    public void A_drag_does_nothing_unless_it_is_the_first_finger_of_a_moving_plate_that_is_still_racing(string reason)
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        var finger = 0;
        switch (reason)
        {
            case "second finger":
                f.Runner.PlayerGo();
                finger = 1;
                break;
            case "not released":
                break;
            case "stopped":
                f.Runner.PlayerGo();
                f.Runner.isMove = false;
                break;
            default:
                f.Runner.PlayerGo();
                f.Game.IsLevelComplete = true;
                break;
        }

        // Without the blocking reason these 40 pixels would move the target by 1.76, as they do on
        // the closing road.
        host.Input.SendDrag(new Vector2(40f, 0f), finger);
        host.Step();

        Assert.Equal(0f, f.Runner.TargetChild!.localPosition.X);
    }

    [Fact]
    public void After_the_finish_the_plate_steers_again_on_the_closing_road()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        f.Runner.PlayerGo();
        f.Game.IsLevelComplete = true;
        // With IsLevelComplete alone the same drag is ignored; isLevelEndRoad turns steering back
        // on.
        f.Runner.isLevelEndRoad = true;

        host.Input.SendDrag(new Vector2(40f, 0f));
        host.Step();

        Assert.Equal(1.76f, f.Runner.TargetChild!.localPosition.X, 4);
    }

    [Fact]
    public void The_path_is_sampled_only_on_every_fourth_frame()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);
        var changedOn = new List<int>();
        var last = f.Runner.pathPos_00;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            if (f.Runner.pathPos_00 != last)
            {
                changedOn.Add(host.Clock.FrameCount);
                last = f.Runner.pathPos_00;
            }
        }

        // Forty frames hold ten multiples of 4. Asking for at least eight changes also keeps the
        // next check from passing on an empty list.
        Assert.True(changedOn.Count >= 8, $"the samples moved on {changedOn.Count} frames");
        Assert.All(changedOn, frame => Assert.Equal(0, frame % 4));
        Assert.Equal(0.5f, f.Runner.pathPos_01.Z - f.Runner.pathPos_00.Z, 3);
    }

    [Fact]
    public void The_follower_faces_along_the_path_and_the_slot_column_rides_above_the_plate()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        f.Runner.PlayerGo();
        f.Touch(0.3f);
        f.Runner.offsetY = 2f;
        f.RunSteps(40);

        // Let go and let the follower settle, so the one step the runner trails its plate body by is nil.
        host.Input.Release();
        f.RunSteps(150);

        var runner = f.Runner.transform;
        Assert.True(Vector3.Distance(Vector3.UnitZ, f.Runner.Target!.forward) < 1e-3f);
        Assert.True(Vector3.Distance(f.PlatePosition, runner.position) < 0.01f, $"plate {f.PlatePosition}, runner {runner.position}");
        // The column's height above the runner is offsetY plus 0.7, here 2 + 0.7.
        Assert.True(Vector3.Distance(runner.position + new Vector3(0f, 2.7f, 0f), f.Runner.Transporter!.position) < 1e-4f);
        Assert.Equal(60, f.Runner.transporterChilds.Count);
        // Slot 1 hangs from slot 0, so moving slot 0 carries it along. The column itself belongs
        // to the level, not the runner, and matches it by position.
        Assert.Same(f.Runner.transporterChilds[0], f.Runner.transporterChilds[1].parent);
        Assert.Same(f.Level.transform, f.Runner.Transporter.parent);
    }
}
