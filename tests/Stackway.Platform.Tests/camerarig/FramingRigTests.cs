/*
 * Checks that FramingRig places a camera so that its targets, widened by the preset's margins,
 * just fill the view. Build makes a rig, a camera transform and targets; a test then runs the host
 * for long enough for the smoothed position to settle, and Fill measures the result independently
 * from the camera's axes and field of view. Other tests cover preset choice, cloning, missing
 * targets or camera, order within a fixed step, and allocation. The host must exist before Build
 * is called, as the tests do, since Build creates game objects.
 */
using System.Numerics;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.CameraRig;

public class FramingRigTests
{
    /// <summary>
    /// The returned list is the rig's own, so adding to it changes what is framed. The rig sits on
    /// a separate object from the camera it moves.
    /// </summary>
    private static (FramingRig Rig, Transform Camera, List<Transform> Targets) Build(FramingPreset preset, params Vector3[] targetPositions)
    {
        var rig = new GameObject("M_Camera").AddComponent<FramingRig>();
        var camera = new GameObject("Camera").transform;
        rig.cameraTransform = camera;
        rig.presets.Add(preset);
        foreach (var p in targetPositions)
        {
            var t = new GameObject("Target").transform;
            t.position = p;
            rig.targets.Add(t);
        }

        return (rig, camera, rig.targets);
    }

    /// <summary>How far toward the view's edges the most outlying margin point lies: at most 1 when all are in view.</summary>
    private static float Fill(FramingRig rig, Transform camera, FramingPreset preset)
    {
        // Half the vertical angle gives the half height of the view at distance 1; multiplying by
        // the aspect, width over height, gives the half width.
        var tanV = MathF.Tan(rig.ViewFieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanH = tanV * rig.ViewAspect;
        var right = camera.right;
        var up = camera.up;
        var forward = camera.forward;
        var fill = 0f;
        foreach (var t in rig.targets)
        {
            var p = t.position;
            // Margins are world distances along the camera's own axes, so they turn with the view.
            // Each target becomes four points that must all be visible.
            Vector3[] room =
            [
                p - (right * preset.leftMargin), p + (right * preset.rightMargin),
                p - (up * preset.bottomMargin), p + (up * preset.topMargin),
            ];
            foreach (var q in room)
            {
                var d = q - camera.position;
                var z = Vector3.Dot(d, forward);
                // Without this check a point behind the camera would give a negative ratio, which
                // Max would ignore, and a bad pose could pass.
                Assert.True(z > 0f, "a target is behind the camera");
                // A ratio of 1 lies exactly on the edge. With tanH 0.5, a point 4 ahead and 2 to
                // the side gives 2 / (4 * 0.5) = 1.
                fill = MathF.Max(fill, MathF.Abs(Vector3.Dot(d, right)) / (z * tanH));
                fill = MathF.Max(fill, MathF.Abs(Vector3.Dot(d, up)) / (z * tanV));
            }
        }

        return fill;
    }

    /// <summary>
    /// The rows vary the angles and which limit decides the distance. The fourth has no margins, so
    /// the spread of its targets alone sets it; the last has a single target, so the margins alone
    /// set it.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, Vector3[]> Layouts => new()
    {
        // pitch, yaw, roll, left, right, top, bottom, targets
        { 20f, 0f, 0f, 3f, 3f, 2f, 3f, [new(0f, 0f, 10f), new(0f, 10f, 10f)] },
        { 20f, 35f, 0f, 3f, 3f, 2f, 3.5f, [new(4f, 1f, 60f), new(4f, 31f, 60f)] },
        { 30f, -90f, 0f, 9f, 9f, 0f, 3f, [new(-5f, 0f, 0f), new(5f, 0f, 2f), new(0f, 4f, -3f)] },
        { 10f, 180f, 5f, 0f, 0f, 0f, 0f, [new(1f, 2f, 3f), new(-20f, 2f, 3f)] },
        { 0f, 0f, 0f, 1f, 1f, 1f, 1f, [new(7f, 7f, 7f)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_target_and_its_margins_end_up_inside_the_view_with_the_frame_filled(
        float pitch, float yaw, float roll, float left, float right, float top, float bottom, Vector3[] targets)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var preset = new FramingPreset
        {
            pitch = pitch, yaw = yaw, roll = roll,
            leftMargin = left, rightMargin = right, topMargin = top, bottomMargin = bottom,
            moveSmoothTime = 0.2f,
        };
        var (rig, camera, _) = Build(preset, targets);
        // Five seconds is 25 times the smooth time of 0.2, so the position has settled before it
        // is measured.
        host.RunSeconds(5);

        Assert.True(Vector3.Distance(Rotation.ForwardOf(Rotation.Euler(pitch, yaw, roll)), camera.forward) < 1e-5f);
        var fill = Fill(rig, camera, preset);
        // Both bounds matter: above 1 a margin point is cut off, and clearly below 1 the camera
        // stands further back than it needs to.
        Assert.InRange(fill, 0.999f, 1.001f);
    }

    [Fact]
    public void A_wider_view_or_bigger_margins_change_how_far_back_it_stands()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var preset = new FramingPreset { pitch = 0f, leftMargin = 2f, rightMargin = 2f, moveSmoothTime = 0.1f };
        var (rig, camera, _) = Build(preset, new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f));
        host.RunSeconds(3);
        // With pitch and yaw 0 the camera looks along +Z, so standing further back means a smaller
        // Z.
        var near = camera.position.Z;
        // The framed width grows from 14 (-7 to 7) to 18 (-11 to 7), so the camera must retreat.
        // The preset is edited in place and is read again while running.
        preset.leftMargin = 6f;
        host.RunSeconds(3);
        Assert.True(camera.position.Z < near - 1f);
        Assert.InRange(Fill(rig, camera, preset), 0.999f, 1.001f);
        // Fill reads ViewAspect from the rig, so the new shape is used both for framing and for
        // the measurement.
        rig.aspect = 1.5f;
        host.RunSeconds(3);
        Assert.InRange(Fill(rig, camera, preset), 0.999f, 1.001f);
    }

    [Fact]
    public void With_a_camera_the_rig_frames_its_view_and_moves_it_or_its_holder()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var preset = new FramingPreset { pitch = 15f, leftMargin = 1f, rightMargin = 1f, moveSmoothTime = 0.1f };
        var (rig, holder, _) = Build(preset, new Vector3(-3f, 0f, 8f), new Vector3(3f, 2f, 8f));
        // With no explicit transform the rig moves the camera component's own transform, as
        // MovedTransform shows below.
        rig.cameraTransform = null;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.fieldOfView = 35f;
        rig.camera = camera;
        host.RunSeconds(3);
        Assert.Equal(35f, rig.ViewFieldOfView);
        // The default view is portrait, 1080 by 1920, giving an aspect of 0.5625.
        Assert.Equal(1080f / 1920f, rig.ViewAspect, 5);
        Assert.Same(camera.transform, rig.MovedTransform);
        Assert.InRange(Fill(rig, camera.transform, preset), 0.999f, 1.001f);

        camera.transform.SetParent(holder, false);
        // An identity local pose makes the holder's world pose equal the camera's, so Fill can
        // measure through the holder. The rig must then move the holder and leave this local pose
        // untouched.
        camera.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        rig.cameraTransform = holder;
        host.RunSeconds(3);
        Assert.Equal(Vector3.Zero, camera.transform.localPosition);
        Assert.InRange(Fill(rig, holder, preset), 0.999f, 1.001f);
    }

    [Fact]
    public void A_yaw_change_turns_the_view_at_the_next_framing_and_the_camera_glides_after()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var preset = new FramingPreset { pitch = 30f, yaw = 0f, bottomMargin = 3f, leftMargin = 3f, rightMargin = 3f, moveSmoothTime = 0.5f };
        var (rig, camera, _) = Build(preset, new Vector3(0f, 0f, 20f), new Vector3(0f, 10f, 20f));
        host.RunSeconds(5);
        var before = camera.position;
        Assert.True(camera.forward.Z > 0.8f);

        // Rotation and position react differently: the view direction is exact after one step,
        // while the position is smoothed towards its new goal.
        rig.CurrentPreset.yaw = 90f;
        host.Step();
        Assert.True(Vector3.Distance(camera.forward, Rotation.ForwardOf(Rotation.Euler(30f, 90f, 0f))) < 1e-5f);
        Assert.True(camera.forward.X > 0.8f);

        // The position glides: after one step it has left the old place but is far from the new one.
        var goal = rig.FramingPosition(preset)!.Value;
        var moved = Vector3.Distance(before, camera.position);
        // One step is 0.02 s against a smooth time of 0.5 s, so the camera must have moved, but by
        // less than a fifth of the way.
        Assert.True(moved > 0f && moved < Vector3.Distance(before, goal) * 0.2f);
        host.RunSeconds(5);
        Assert.True(Vector3.Distance(goal, camera.position) < 1e-3f);
        Assert.InRange(Fill(rig, camera, preset), 0.999f, 1.001f);
    }

    [Fact]
    public void The_current_preset_index_picks_the_preset_and_start_values_are_kept()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, camera, _) = Build(new FramingPreset { pitch = 10f }, new Vector3(0f, 0f, 5f));
        rig.presets.Add(new FramingPreset { pitch = 60f });
        // The start values differ from both presets, so the pitch of 60 seen below must come from
        // the preset at index 1 and not from startPitch.
        rig.startPitch = 12f;
        rig.startYaw = 5f;
        rig.startLeftMargin = 4f;
        rig.startRightMargin = 4.5f;
        rig.currentPresetIndex = 1;
        host.Step();
        Assert.Equal(60f, rig.CurrentPreset.pitch);
        Assert.Equal(60f, camera.eulerAngles.X, 3);
        // An index beyond the list must not throw; with two presets, 7 still gives presets[1].
        rig.currentPresetIndex = 7;
        Assert.Same(rig.presets[1], rig.CurrentPreset);

        var copy = Object.Instantiate(rig.gameObject).GetComponent<FramingRig>()!;
        // Editing the clone's preset must leave the source at 60, so presets are copied along with
        // the rig and not shared, while the plain start values carry over.
        copy.CurrentPreset.pitch = 1f;
        Assert.Equal(60f, rig.CurrentPreset.pitch);
        Assert.Equal((12f, 5f, 4f, 4.5f), (copy.startPitch, copy.startYaw, copy.startLeftMargin, copy.startRightMargin));
    }

    [Fact]
    public void Without_live_targets_or_a_camera_nothing_moves()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, camera, targets) = Build(new FramingPreset { pitch = 45f }, new Vector3(0f, 0f, 5f));
        Object.Destroy(targets[0].gameObject);
        // The list now holds one destroyed target and one null, and both must be skipped.
        // FramingPosition returns null when no live target remains.
        targets.Add(null!);
        host.Step();
        camera.position = new Vector3(1f, 2f, 3f);
        // The camera was put at an arbitrary place after the first step, so any framing during
        // these frames would show as a change.
        host.Run(20);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.position);
        Assert.Null(rig.FramingPosition(rig.CurrentPreset));

        rig.cameraTransform = null;
        var live = new GameObject("live").transform;
        rig.targets.Add(live);
        host.Run(5);
        // Working out a position needs a live target but no camera to move.
        Assert.NotNull(rig.FramingPosition(rig.CurrentPreset));

        rig.cameraTransform = camera;
        // Now both target and camera are present, so the disabled rig is the one thing holding the
        // camera still; enabling it again must move it.
        rig.enabled = false;
        host.Run(5);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.position);
        rig.enabled = true;
        host.Run(5);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), camera.position);
    }

    private sealed class Steerer : Behaviour
    {
        public FramingRig? Rig;
        public Transform? Target;

        /// <summary>
        /// Moves a whole unit per fixed step, so framing that lagged by one step would miss by 1,
        /// far outside the four decimals compared.
        /// </summary>
        protected internal override void FixedUpdate() => Target!.position += new Vector3(1f, 0f, 0f);
    }

    [Fact]
    public void Framing_follows_targets_moved_in_the_same_fixed_step()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // A smooth time of zero makes the camera take its goal at once, leaving no glide that
        // could hide a lag.
        var preset = new FramingPreset { pitch = 0f, moveSmoothTime = 0f };
        var (rig, camera, targets) = Build(preset, new Vector3(0f, 0f, 5f));
        var steer = rig.gameObject.AddComponent<Steerer>();
        steer.Rig = rig;
        steer.Target = targets[0];
        host.Run(10);
        Assert.Equal(targets[0].position.X, camera.position.X, 4);
    }

    [Fact]
    public void Framing_allocates_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, _, _) = Build(new FramingPreset { pitch = 20f }, new Vector3(0f, 0f, 5f), new Vector3(3f, 1f, 9f));
        // Two frames let one-time setup happen before allocations are measured.
        host.Run(2);
        IFixedStepHook driver = FramingRigDriver.Of(host.Engine);
        // The driver is called directly, so the count covers framing alone and not the rest of the
        // frame loop.
        Assert.Equal(0, Allocations.OfQuietestRound(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                driver.FixedStep(0.02f);
            }
        }));
        // Confirms the rig had something to frame, since an idle driver would pass the zero check
        // without proving anything.
        Assert.NotNull(rig.FramingPosition(rig.CurrentPreset));
    }
}
