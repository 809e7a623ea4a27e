/*
 * Checks that level-end decorations draw their idle animation at random, so that neighbours do not
 * move alike. Each pass of a loop builds a HeadlessHost with its own seed, adds the component to
 * an animator made by Animated, steps once and reads the state that is playing. Results are
 * gathered over the seeds, since one run can't show variety.
 */
using Stackway.Game.LevelEnd;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.LevelEnd;

public class DecorationTests
{
    private static Animator Animated(string name, params string[] states)
    {
        var go = new GameObject(name);
        var controller = new AnimatorController(name);
        foreach (var state in states)
        {
            // The clips last one second, so a state's normalized time equals its seconds of play.
            controller.AddState(state, new AnimationClip(state, 1f, true, (_, _) => { }));
        }

        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void Spectators_restart_their_idle_no_later_than_where_it_stood_so_a_crowd_moves_out_of_step()
    {
        var phases = new List<float>();
        for (var seed = 1; seed <= 6; seed++)
        {
            using var host = new HeadlessHost(seed);
            var animator = Animated("Spectator", "Idle", "Happy", "Sad");
            animator.Play("Idle", 0, 0.8f);
            var spectator = animator.gameObject.AddComponent<LevelEndCharacter>();
            Assert.Same(animator, spectator.animator);
            host.Step();
            var state = animator.GetCurrentAnimatorStateInfo(0);
            Assert.True(state.IsName("Idle"));
            // The upper bound is the 0.8 set above plus two frames, which leaves room for the time
            // that passes during the step.
            Assert.InRange(state.normalizedTime, 0f, 0.8f + (2f * HeadlessHost.DefaultFrameTime));
            phases.Add(state.normalizedTime);
        }

        // A phase under 0.6 can't come from the old position plus a frame or two, so it proves
        // that a new one was drawn.
        Assert.Contains(phases, p => p < 0.6f);
        Assert.True(phases.Distinct().Count() > 3, "each spectator draws its own phase");
    }

    [Fact]
    public void Each_tongue_plays_one_of_its_two_idles_and_both_come_up()
    {
        var seen = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = new HeadlessHost(seed);
            var animator = Animated("Tongue", "Idle_0", "Idle_1");
            animator.gameObject.AddComponent<Toung>().animator = animator;
            host.Step();
            var state = animator.GetCurrentAnimatorStateInfo(0);
            // An unexpected state is recorded as "other", which makes the comparison below fail
            // instead of passing unnoticed.
            seen.Add(state.IsName("Idle_0") ? "Idle_0" : state.IsName("Idle_1") ? "Idle_1" : "other");
        }

        Assert.Equal(["Idle_0", "Idle_1"], seen.Order());
    }
}
