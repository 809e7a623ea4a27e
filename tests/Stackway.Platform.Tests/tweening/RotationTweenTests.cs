/*
 * Checks how far, about which axis and how fast rotation tweens turn. The final pose alone cannot
 * tell a full turn from none, so TotalYaw steps the host and sums the yaw change between frames.
 * Other tests compare poses by the angle between them, with a small tolerance, after a counted
 * number of 0.01 s frames.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class RotationTweenTests
{
    /// <summary>Runs the host and adds up how far the yaw turned, frame by frame.</summary>
    private static float TotalYaw(HeadlessHost host, Transform t, int frames)
    {
        var total = 0f;
        var last = t.localEulerAngles.Y;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            var now = t.localEulerAngles.Y;
            // DeltaAngle gives the signed shortest difference, so going from 359 to 1 adds 2, not
            // -358. This holds only while a frame turns less than 180 degrees; 1440 degrees over
            // 100 frames average 14.4.
            total += Mathf.DeltaAngle(last, now);
            last = now;
        }

        return total;
    }

    /// <summary>
    /// Fast takes the shortest way, so 1440 needs no turn and 270 becomes -90; the other two modes
    /// turn the full amount given.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 1440f, 1440f)]
    [InlineData(RotateMode.Fast, 1440f, 0f)]
    [InlineData(RotateMode.Fast, 270f, -90f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 270f)]
    [InlineData(RotateMode.LocalAxisAdd, 720f, 720f)]
    public void Rotation_modes_choose_how_far_to_turn(RotateMode mode, float goalYaw, float expectedTurn)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("flag").transform;
        t.DOLocalRotate(new Vector3(0f, goalYaw, 0f), 1f, mode).SetEase(Ease.OutBack);
        // The 110 frames leave 0.1 s to spare, and the overshoot of OutBack cancels out because
        // the way back is summed with its sign.
        Assert.Equal(expectedTurn, TotalYaw(host, t, 110), 1);
        Assert.True(Rotation.Angle(t.localRotation, Rotation.Euler(0f, goalYaw, 0f)) < 0.1f);
    }

    [Fact]
    public void A_local_axis_turn_loop_restarts_from_its_start_each_turn()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("preview").transform;
        var start = Rotation.Euler(30f, 10f, 0f);
        t.localRotation = start;
        t.DOLocalRotate(new Vector3(0f, 90f, 0f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        for (var turn = 0; turn < 3; turn++)
        {
            host.Run(50);
            // Multiplying on the right applies the 45 degrees in the object's own axes; on the
            // left it would turn about the world's up axis.
            Assert.True(Rotation.Angle(t.localRotation, start * Rotation.AngleAxis(45f, Vector3.UnitY)) < 0.1f, $"turn {turn}");

            // About the object's own (tilted) up axis, so its up does not move.
            Assert.True(Vector3.Distance(Rotation.UpOf(start), Rotation.UpOf(t.localRotation)) < 1e-4f);
            host.Run(50);
            // At the end of a turn the pose is back at its start rather than at 90 degrees, so
            // turns do not add up.
            Assert.True(Rotation.Angle(t.localRotation, start) < 0.1f, $"turn {turn} end");
        }
    }

    [Fact]
    public void World_rotation_tweens_reach_the_world_goal_under_a_turned_parent()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var parent = new GameObject("p").transform;
        // With the parent turned, a world goal and a local goal are different poses, so mixing
        // them up would show.
        parent.rotation = Rotation.Euler(0f, 45f, 20f);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.DORotate(Vector3.Zero, 0.5f);
        // Waits until 1 s, after the world tween has ended at 0.5 s, so the two do not write the
        // same rotation at once.
        child.DOLocalRotateQuaternion(Quaternion.Identity, 0.5f).SetDelay(1f);
        host.Run(60);
        Assert.True(Rotation.Angle(child.rotation, Quaternion.Identity) < 0.1f);
        // World identity under a turned parent means that the local rotation undoes the parent's.
        Assert.True(Rotation.Angle(child.localRotation, Quaternion.Inverse(parent.rotation)) < 0.1f);
        host.Run(100);
        Assert.True(Rotation.Angle(child.localRotation, Quaternion.Identity) < 0.1f);
    }

    [Fact]
    public void Speed_based_rotation_runs_in_degrees_per_second()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("t").transform;
        // SetSpeedBased turns the 180 from seconds into a speed: 90 degrees at 180 a second take
        // 0.5 s.
        var tween = t.DOLocalRotate(new Vector3(0f, 90f, 0f), 180f).SetSpeedBased();
        host.Step();
        Assert.Equal(0.5f, tween.Duration(), 3);
    }
}
