/*
 * Checks where the runner's camera looks and how its preset changes in each phase: playing, on the
 * closing road, past it with parts left, and past it with an empty plate. RunnerFixture builds the
 * scene, a test sets the phase through IsLevelComplete, isLevelEndRoad and PartList, and then runs
 * enough steps for the smoothed values to settle. The aim is read from _v00 and _v01 on the runner
 * or from the camera's two targets, and the angles and margins from the rig's current preset.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.LevelEnd;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Runner;

public class CameraFollowTests
{
    /// <summary>Parts on the plate, bottom first, each with its top marker <paramref name="height"/> above it.</summary>
    private static void Stack(RunnerFixture f, int count, float spacing, float height = 1f)
    {
        for (var i = 0; i < count; i++)
        {
            var part = new GameObject($"Part_{i}").AddComponent<Part>();
            // Part i sits 1 + i * spacing above the runner: with a spacing of 5 the three parts
            // are at 1, 6 and 11.
            part.transform.position = f.Runner.transform.position + new Vector3(0f, 1f + (i * spacing), 0f);
            part.Target = new GameObject("Target").transform;
            part.Target.SetParent(part.transform, false);
            part.Target.localPosition = new Vector3(0f, height, 0f);
            f.Runner.PartList.Add(part);
        }
    }

    [Fact]
    public void While_playing_the_view_rests_at_the_start_values_behind_the_plate_and_the_aim_follows_the_path()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        var preset = f.Rig!.CurrentPreset;
        // Both angles start well away from their rest values, so the test sees them being brought
        // back.
        preset.pitch = 60f;
        preset.yaw = -40f;
        f.Runner.TargetChild!.localPosition = new Vector3(2f, 0f, 0f);

        f.RunSteps(150);

        Assert.Equal(RunnerFixture.StartPitch, preset.pitch, 2);
        Assert.Equal(RunnerFixture.StartYaw, preset.yaw, 2);
        var runner = f.Runner.transform.position;
        Assert.True(Vector3.Distance(new Vector3(0f, runner.Y, 0f), f.Camera!.Target_00!.position) < 0.01f, $"{f.Camera.Target_00.position}");
        Assert.True(Vector3.Distance(new Vector3(0f, runner.Y + 10f, 0f), f.Camera.Target_01!.position) < 0.01f, $"{f.Camera.Target_01.position}");
        // The runner's child stands 2 to the side and each aim child follows by half of that,
        // while the aim itself stays on the path at X = 0.
        Assert.Equal(1f, f.Camera.TargetChild_00!.localPosition.X, 2);
        Assert.Equal(1f, f.Camera.TargetChild_01!.localPosition.X, 2);
        Assert.Equal(f.Runner.transform.forward, f.Camera.Target_00.forward);
    }

    [Fact]
    public void A_stack_taller_than_ten_units_moves_the_aim_to_its_slots()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        Stack(f, 3, 5f);

        // First to last part measures exactly 10, which is not yet too tall, so the aim stays at
        // the plate.
        f.Runner.CameraFollow();
        Assert.Equal(f.Runner.transform.position.Y, f.Runner._v00.Y, 4);

        // Raising the top part makes the span 10.5, past the limit, and the two aim points move to
        // slots 0 and 2 of the transporter.
        f.Runner.PartList[^1].transform.position += new Vector3(0f, 0.5f, 0f);
        f.Runner.CameraFollow();

        Assert.Equal(f.Runner.transporterChilds[0].position.Y, f.Runner._v00.Y, 4);
        Assert.Equal(f.Runner.transporterChilds[2].position.Y, f.Runner._v01.Y, 4);
        Assert.Equal(f.Runner.pathPos_00.Z, f.Runner._v00.Z, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_closing_road_the_view_turns_straight_behind_and_the_speed_is_restored(bool money)
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, money: money).Place();
        var preset = f.Rig!.CurrentPreset;
        // Margins of 9 differ from the start values, so the checks can tell the money level, which
        // restores them, from the plain one, which leaves them alone.
        preset.leftMargin = 9f;
        preset.rightMargin = 9f;
        f.Game.IsLevelComplete = true;
        f.Runner.isLevelEndRoad = true;
        // The speed starts below the 22 that the closing road has to restore.
        f.Runner.CurrentSpeed = 14f;

        f.RunSteps(250);

        Assert.Equal(22f, f.Runner.CurrentSpeed);
        Assert.Equal(RunnerFixture.StartPitch, preset.pitch, 2);
        Assert.Equal(0f, preset.yaw, 2);
        Assert.Equal(money ? RunnerFixture.StartLeftMargin : 9f, preset.leftMargin, 2);
        Assert.Equal(money ? RunnerFixture.StartRightMargin : 9f, preset.rightMargin, 2);
    }

    [Theory]
    [InlineData(false, 22f)]
    [InlineData(true, 14f)]
    public void Past_the_closing_road_with_parts_left_the_view_drops_low_onto_the_stack(bool money, float speed)
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host, money: money).Place();
        Stack(f, 4, 0.6f);
        var preset = f.Rig!.CurrentPreset;
        preset.yaw = 30f;
        // isLevelEndRoad is left unset, so with parts on the plate this selects the phase past the
        // closing road.
        f.Game.IsLevelComplete = true;

        f.RunSteps(250);

        Assert.Equal(10f, preset.pitch, 2);
        Assert.Equal(0f, preset.yaw, 2);
        // The bottom margin grows with the number of parts: 4 * 6 / 100 + 3 = 3.24.
        Assert.Equal((4 * 6f / 100f) + 3f, preset.bottomMargin, 3);
        // A money level widens each side margin by 6 from its start value; otherwise both margins
        // go to 0.
        Assert.Equal(money ? RunnerFixture.StartLeftMargin + 6f : 0f, preset.leftMargin, 2);
        Assert.Equal(money ? RunnerFixture.StartRightMargin + 6f : 0f, preset.rightMargin, 2);
        Assert.Equal(speed, f.Runner.CurrentSpeed);
        // The aim spans the whole stack, from the lowest part to the top marker of the highest.
        Assert.Equal(f.Runner.PartList[0].transform.position, f.Runner._v00);
        Assert.Equal(f.Runner.PartList[^1].Target!.position, f.Runner._v01);
    }

    [Fact]
    public void Past_the_closing_road_with_the_plate_empty_the_view_tilts_onto_the_stair_and_swings_about_twenty_degrees_each_way()
    {
        using var host = new HeadlessHost();
        var f = new RunnerFixture(host).Place();
        // With no parts left the aim comes from the stair, reached through M_Level, its current
        // level, that level's finish and the finish's current stair, so each link has to be set.
        var levels = new GameObject("M_Level").AddComponent<M_Level>();
        levels.CurrentLevel = f.Level;
        var finish = new GameObject("Finish").AddComponent<FinishCont>();
        f.Level.CurrentFinishCont = finish;
        var stair = new GameObject("Stair").AddComponent<Stair>();
        // Disabled so that the stair's own updates do not run; only the position of its StepCont
        // is needed.
        stair.enabled = false;
        stair.StepCont = new GameObject("StepCont").transform;
        stair.StepCont.position = new Vector3(3f, 7f, 40f);
        finish.currentStair = stair;
        var preset = f.Rig!.CurrentPreset;
        preset.yaw = 0f;
        f.Game.IsLevelComplete = true;

        f.RunSteps(50);
        Assert.Equal(new Vector3(3f, 7f, 40f), f.Runner._v00);
        // The yaw grows by 2 degrees per second: 50 steps of 0.02 s give 2 degrees.
        Assert.Equal(0.02f * 50 * 2f, preset.yaw, 2);

        var yaws = new List<float>();
        // At that rate the yaw needs about 450 steps to reach 20 and 1000 more to reach -20, so
        // 2500 steps contain both turning points.
        for (var i = 0; i < 2500; i++)
        {
            f.RunSteps(1);
            yaws.Add(preset.yaw);
        }

        Assert.Equal(30f, preset.pitch, 1);
        // The yaw may pass its limit slightly before it turns back, hence a range on both sides of
        // 20.
        Assert.InRange(yaws.Max(), 19.8f, 20.1f);
        Assert.InRange(yaws.Min(), -20.1f, -19.8f);
    }
}
