/*
 * Checks how an Animator plays clips: its clock, looping, cross-fades, layers, error reports and
 * allocation. Most tests build a Fixture inside a HeadlessHost whose frame lasts 0.01 s, so a
 * frame count converts directly to clip time. Each frame the animator advances its state, calls
 * the clip's sampler with a pose and a normalised time, and the results land on the transforms and
 * blend shapes the tests read. The host has to be created before the Fixture, because the game
 * objects belong to its engine.
 */
using System.Numerics;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A mouth: a jaw child moved by the states, a tongue blend shape and a squash only "Chew" uses.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            // The jaw and its mesh are in place before the animator is added, as the samplers look
            // up "Jaw" by name under the animated root.
            Root = new GameObject("FatMan");
            Jaw = new GameObject("Jaw").transform;
            Jaw.SetParent(Root.transform, false);
            Lips = Jaw.gameObject.AddComponent<SkinnedMeshRenderer>();
            Lips.sharedMesh = SkinnedMeshRendererTests.Squeezable(2);
            Controller = new AnimatorController("Mouth");
            // The sampler's t is the share of the clip played, from 0 to 1, not seconds. Jaw X
            // therefore shows Idle's progress directly: 0.25 of the way through gives 2.5.
            Controller.AddState(new AnimationClip("Idle", 2f, true, (pose, t) => pose.SetLocalPosition(pose.Find("Jaw"), new Vector3(t * 10f, 0f, 0f))));
            Controller.AddState(new AnimationClip("Open", 1f, false, (pose, t) =>
            {
                // Open writes a constant position, a rotation and a weight that follow t, and
                // nothing else. Chew writes only the scale, so a fade between them has properties
                // that just one side sets.
                var jaw = pose.Find("Jaw");
                pose.SetLocalPosition(jaw, new Vector3(10f, 0f, 0f));
                pose.SetLocalEulerAngles(jaw, new Vector3(0f, 90f * t, 0f));
                pose.SetBlendShapeWeight(jaw!.GetComponent<SkinnedMeshRenderer>(), 1, 100f * t);
            }));
            Controller.AddState(new AnimationClip("Chew", 0.5f, true, (pose, t) => pose.SetLocalScale(pose.Find("Jaw"), new Vector3(1f, 1f - (0.5f * t), 1f))));
            Animator = Root.AddComponent<Animator>();
            Animator.runtimeAnimatorController = Controller;
        }

        public GameObject Root { get; }

        public Transform Jaw { get; }

        public SkinnedMeshRenderer Lips { get; }

        public AnimatorController Controller { get; }

        public Animator Animator { get; }

        /// <summary>
        /// Counted in clip lengths on layer 0 and not wrapped, so 1.5 means one and a half runs.
        /// </summary>
        public float NormalizedTime => Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
    }

    [Fact]
    public void A_controller_starts_in_its_first_state_and_lists_its_clips_in_order()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        Assert.Equal(["Idle", "Open", "Chew"], f.Controller.animationClips.Select(c => c.name));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Run(50);
        // 50 frames are 0.5 s, a quarter of Idle's 2 s.
        Assert.Equal(0.25f, f.NormalizedTime, 4);
        Assert.Equal(2.5f, f.Jaw.localPosition.X, 3);
    }

    /// <summary>
    /// One frame adds 0.01 / 2 = 0.005 to the normalised time. The clock keeps whole loops while
    /// the pose uses the fraction: 57.3 becomes 57.305 and is sampled at 0.305, and 0.99 after
    /// three frames becomes 1.005 and is sampled at 0.005.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 2.55f)]
    [InlineData(57.3f, 1, 3.05f)]
    [InlineData(0.99f, 3, 0.05f)]
    public void Play_jumps_to_a_normalised_time_and_looping_states_wrap(float playAt, int frames, float expectedX)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        host.Step();
        f.Animator.Play("Idle", 0, playAt);
        Assert.Equal(playAt, f.NormalizedTime, 4);
        host.Run(frames);
        Assert.Equal(expectedX, f.Jaw.localPosition.X, 3);
        Assert.Equal(playAt + (frames * 0.01f / 2f), f.NormalizedTime, 4);
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_pose_while_its_time_counts_on()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        f.Animator.Play("Open");
        host.Run(150);
        // 1.5 s of a 1 s clip counts on to 1.5, but the sampler stays at t = 1: 90 degrees and
        // weight 100. Shape 0 keeps its zero because no state writes it.
        Assert.Equal(1.5f, f.NormalizedTime, 3);
        Assert.True(Rotation.Angle(f.Jaw.localRotation, Rotation.Euler(0f, 90f, 0f)) < 0.1f);
        Assert.Equal(100f, f.Lips.GetBlendShapeWeight(1));
        Assert.Equal(0f, f.Lips.GetBlendShapeWeight(0));
    }

    [Fact]
    public void CrossFade_blends_from_the_current_state_into_the_next_over_a_share_of_its_length()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        f.Animator.Play("Open", 0, 1f);
        host.Step();
        // The fade share is measured against the outgoing state: 0.5 of Open's 1 s is 0.5 s. Until
        // the fade ends, Open remains the current state and Chew is reported as the next one.
        f.Animator.CrossFade("Chew", 0.5f, 0);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.True(f.Animator.GetNextAnimatorStateInfo(0).IsName("Chew"));

        // Half-way through the 0.5 s fade, values only one state writes are half-way from their rest values:
        // the scale "Chew" brings in, and the jaw position "Open" lets go of.
        host.Run(25);
        Assert.True(f.Animator.IsInTransition(0));
        // Chew's own clock has run 0.25 s of 0.5 s, so it asks for a scale of 0.75, and half
        // weight against the rest value 1 gives 0.875.
        Assert.Equal(1f - (0.5f * 0.5f * 0.5f), f.Jaw.localScale.Y, 3);
        Assert.Equal(5f, f.Jaw.localPosition.X, 3);

        // 26 more frames bring the total to 0.51 s, one past the end of the fade. Chew has been
        // timed since the fade began, so it stands at 1.02 and is sampled at 0.02.
        host.Run(26);
        Assert.False(f.Animator.IsInTransition(0));
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Chew"));
        Assert.Equal(0.51f / 0.5f, info.normalizedTime, 3);
        Assert.Equal(1f - (0.5f * 0.02f), f.Jaw.localScale.Y, 3);

        // Fading into the state already playing changes nothing.
        f.Animator.CrossFade("Chew", 0.25f, 0);
        Assert.False(f.Animator.IsInTransition(0));
    }

    [Fact]
    public void Cross_fading_rotations_turn_half_way_at_half_the_fade()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var root = new GameObject("spectator");
        var controller = new AnimatorController();
        controller.AddState(new AnimationClip("Happy", 1f, true, (pose, _) => pose.SetLocalEulerAngles(pose.transform, new Vector3(0f, 0f, 0f))));
        controller.AddState(new AnimationClip("Sad", 1f, true, (pose, _) => pose.SetLocalEulerAngles(pose.transform, new Vector3(0f, 90f, 0f))));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        host.Step();
        animator.CrossFade("Sad", 1f);
        // The fade lasts 1 s, so 50 frames are its middle. The extra frame in the next run takes
        // it past the end, where only Sad's 90 degrees remain.
        host.Run(50);
        Assert.Equal(45f, root.transform.localEulerAngles.Y, 1);
        host.Run(51);
        Assert.Equal(90f, root.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Speed_zero_freezes_the_state_and_the_fade()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        f.Animator.Play("Idle", 0, 0.4f);
        host.Run(10);
        f.Animator.speed = 0f;
        // Time and pose are compared exactly afterwards, since at speed zero not even a small step
        // may be added. The fade is requested while frozen and must stay pending.
        var frozenAt = f.NormalizedTime;
        var x = f.Jaw.localPosition.X;
        f.Animator.CrossFade("Open", 0.5f);
        host.Run(100);
        Assert.Equal(frozenAt, f.NormalizedTime);
        Assert.Equal(x, f.Jaw.localPosition.X);
        Assert.True(f.Animator.IsInTransition(0));
        f.Animator.speed = 2f;
        host.Run(5);
        // Five frames at double speed are 0.1 s of Idle's 2 s, and Idle is still the outgoing,
        // current state of the fade.
        Assert.Equal(frozenAt + (0.1f / 2f), f.NormalizedTime, 4);
    }

    [Fact]
    public void The_pose_is_in_place_before_LateUpdate_of_the_frame_that_played_it()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        var reader = f.Root.AddComponent<LateReader>();
        reader.Jaw = f.Jaw;
        host.Step();
        f.Animator.Play("Open", 0, 0.5f);
        host.Step();
        // Open puts the jaw at 10 whatever its time, while Idle would have left it near 0, so
        // reading 10 proves the new pose was applied before LateUpdate ran.
        Assert.Equal(10f, reader.SeenX);
    }

    private sealed class LateReader : Behaviour
    {
        public Transform? Jaw;
        public float SeenX;

        protected internal override void LateUpdate() => SeenX = Jaw!.localPosition.X;
    }

    [Fact]
    public void Layers_play_by_name_and_later_layers_overwrite_earlier_ones()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        var face = f.Controller.AddLayer("Face");
        Assert.Equal("Face", face.name);
        f.Controller.AddState(new AnimationClip("Grin", 1f, true, (pose, _) => pose.SetLocalPosition(pose.Find("Jaw"), new Vector3(0f, 7f, 0f))), 1);
        // The controller is assigned again after gaining a layer, and the layer checks below
        // depend on that assignment.
        f.Animator.runtimeAnimatorController = f.Controller;
        Assert.Equal(2, f.Animator.layerCount);
        Assert.True(f.Animator.HasState(1, "Grin"));
        Assert.False(f.Animator.HasState(0, "Grin"));
        // Without a layer argument, Play finds the layer that holds the named state, so these two
        // calls start different layers and neither replaces the other. Both states write the jaw
        // position, and layer 1 wins.
        f.Animator.Play("Grin");
        f.Animator.Play("Open");
        host.Step();
        Assert.Equal(new Vector3(0f, 7f, 0f), f.Jaw.localPosition);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(1).IsName("Grin"));
    }

    [Fact]
    public void Unknown_states_and_missing_controllers_are_reported_and_change_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        f.Animator.Play("Idle", 0, 0.3f);
        f.Animator.Play("Dance");
        // Open exists, but on layer 0. Asking for it on layer 1 is refused rather than redirected.
        f.Animator.CrossFade("Open", 0.25f, 1);
        Assert.Equal(0.3f, f.NormalizedTime);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.True(host.Log.Contains("no state 'Dance'", LogLevel.Warning));
        Assert.True(host.Log.Contains("no state 'Open' on layer 1", LogLevel.Warning));

        var bare = new GameObject("bare").AddComponent<Animator>();
        bare.Play("Idle");
        host.Step();
        Assert.True(host.Log.Contains("no controller", LogLevel.Warning));
        // With no controller, state queries return an empty result for any layer asked here, even
        // layer 3, instead of throwing.
        Assert.Null(bare.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal(0f, bare.GetCurrentAnimatorStateInfo(3).normalizedTime);
    }

    [Fact]
    public void Inactive_or_disabled_animators_stand_still_and_copies_play_on_their_own()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var f = new Fixture();
        host.Run(10);
        f.Animator.enabled = false;
        host.Run(10);
        // The first 10 frames gave 0.05. Time spent disabled or inactive is neither counted nor
        // made up later, and switching back on does not restart the state.
        Assert.Equal(0.05f, f.NormalizedTime, 4);
        f.Animator.enabled = true;
        f.Root.SetActive(false);
        host.Run(10);
        Assert.Equal(0.05f, f.NormalizedTime, 4);
        f.Root.SetActive(true);

        var copy = Object.Instantiate(f.Root).GetComponent<Animator>()!;
        copy.Play("Idle", 0, 0.5f);
        host.Run(10);
        Assert.Equal(0.1f, f.NormalizedTime, 4);
        Assert.Equal(0.55f, copy.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // The copy moves its own jaw, so the two poses differ: 0.1 of Idle on one and 0.55 on the
        // other.
        Assert.Equal(1f, f.Jaw.localPosition.X, 3);
        Assert.Equal(5.5f, copy.transform.Find("Jaw")!.localPosition.X, 3);

        Object.Destroy(copy.gameObject);
        host.Run(3);
        Assert.Equal(0.115f, f.NormalizedTime, 4);
    }

    [Fact]
    public void A_throwing_sampler_is_logged_and_stops_only_its_animator()
    {
        // The logging policy lets the run continue past the exception, so the test can see the
        // faulty animator disabled while the healthy one plays on.
        using var host = new HeadlessHost(frameTime: 0.01f, exceptions: ExceptionPolicy.Log);
        var f = new Fixture();
        var broken = new AnimatorController();
        broken.AddState(new AnimationClip("Bad", 1f, true, (_, _) => throw new InvalidOperationException("bad clip")));
        var other = new GameObject("other").AddComponent<Animator>();
        other.runtimeAnimatorController = broken;
        host.Run(10);
        Assert.False(other.enabled);
        Assert.True(host.Log.Contains("bad clip"));
        Assert.Equal(0.05f, f.NormalizedTime, 4);
    }

    [Fact]
    public void Evaluating_animators_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var fixtures = Enumerable.Range(0, 10).Select(_ => new Fixture()).ToList();
        host.Run(2);
        foreach (var f in fixtures)
        {
            // A share of 100 of Idle's 2 s makes a 200 s fade. The measured rounds advance about 3
            // s in total, so all of them run the costlier blending path, which the last assertion
            // confirms.
            f.Animator.CrossFade("Open", 100f);
        }

        host.Run(2);
        var driver = AnimatorDriver.Of(host.Engine);
        Assert.Equal(0, Allocations.OfQuietestRound(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Calling the driver directly keeps the rest of the host's frame out of the
                // measurement.
                driver.Frame(0.01f, 0.01f);
            }
        }));
        Assert.True(fixtures[0].Animator.IsInTransition(0));
    }
}
