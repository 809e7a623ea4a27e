/*
 * Drives the runner's two level-end encounters, a stair step and the mouth, in a headless host and
 * checks the parts, plate, spectators, animator and money. Each test builds a stair and a stacked
 * runner with Scene, calls StepHit or MountRoadEndHit directly rather than through a collision,
 * then advances the host's time so that tweens and delayed steps can finish. StepAt has to place a
 * step before it is hit, because its height against the parts' heights decides which parts it
 * takes.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Tests.LevelEnd;

public class StepAndMouthTests
{
    /// <summary>The fixture's stair alive, and a runner standing still with parts stacked at the given heights.</summary>
    private static (LevelEndFixture Fx, Player Runner) Scene(HeadlessHost host, AB cohort = AB.Control, bool money = true, params float[] heights)
    {
        // Heights have to be listed from the bottom up: PartList keeps the order given, and the
        // tests read index 0 as the lowest part. The cohort and money arguments go straight to the
        // fixture.
        var fx = new LevelEndFixture(host, cohort, money);
        // The game controller is there for its flags only; left enabled it would start a level of its own.
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        game.enabled = false;
        var go = new GameObject("Runner");
        go.transform.SetParent(fx.Level.transform);
        // The runner stays inactive while its body, containers and parts are wired, so that
        // nothing which runs on activation meets a half-filled Player.
        go.SetActive(false);
        var runner = go.AddComponent<Player>();
        runner.isMove = false;
        runner.FakePlayerRB = LevelEndFixture.Child(go.transform, "Body").AddComponent<Rigidbody>();
        runner.PlateCont = LevelEndFixture.Child(go.transform, "PlateCont").transform;
        runner.Transporter = LevelEndFixture.Child(go.transform, "Transporter").transform;
        foreach (var h in heights)
        {
            var part = LevelEndFixture.Child(runner.Transporter, $"Part_{h}").AddComponent<Part>();
            part.transform.position = new Vector3(0f, h, 0f);
            // Each part carries a Target half a unit above its own origin, the point another part
            // hangs from once a step has stacked them.
            part.Target = LevelEndFixture.Child(part.transform, "Target").transform;
            part.Target.localPosition = new Vector3(0f, 0.5f, 0f);
            runner.PartList.Add(part);
        }

        go.SetActive(true);
        fx.StairObject.SetActive(true);
        // Two frames let the newly activated stair and runner start up before a test touches them.
        host.Run(2);
        return (fx, runner);
    }

    /// <summary>
    /// Puts a stair step at a chosen height, 6 units ahead on z, so that a test decides which parts
    /// count as below it. With parts at 0.5, 1.5, 2.5, 5 and 6, a height of 3 leaves the first
    /// three below.
    /// </summary>
    private static Step StepAt(LevelEndFixture fx, int index, float height)
    {
        var step = fx.Stair.Steps[index];
        // A tween still running on the step would overwrite the position set next, so it is killed
        // first.
        step.transform.DOKill();
        step.transform.position = new Vector3(0f, height, 6f);
        return step;
    }

    /// <summary>
    /// The var pattern always matches and serves only to name the state info. Any state other than
    /// Happy or Sad is reported as Idle, so that result does not prove the Idle state itself is
    /// playing.
    /// </summary>
    private static string State(LevelEndCharacter c) => c.animator!.GetCurrentAnimatorStateInfo(0) is var info && info.IsName("Happy") ? "Happy" : info.IsName("Sad") ? "Sad" : "Idle";

    [Fact]
    public void A_step_takes_the_parts_below_it_stacks_them_on_the_step_underneath_and_its_spectators_cheer_and_are_paid()
    {
        using var host = new HeadlessHost();
        var (fx, runner) = Scene(host, heights: [0.5f, 1.5f, 2.5f, 5f, 6f]);
        var step = StepAt(fx, 1, 3f);
        var bottom = runner.PartList[0];
        var middle = runner.PartList[1];
        runner.StepHit(step);

        Assert.Equal("Untagged", step.tag);
        Assert.Equal(Vector3.Zero, runner.PlateCont!.localScale);
        Assert.True(runner.FakePlayerRB!.constraints.HasFlag(RigidbodyConstraints.FreezePositionY));
        Assert.Equal(["Part_5", "Part_6"], runner.PartList.Select(p => p.name));
        Assert.Same(step.transform, bottom.transform.parent);
        Assert.Same(bottom.Target, middle.transform.parent);
        // Read before time runs, because the bottom part then slides to one unit less than this z.
        var z = bottom.transform.localPosition.Z;

        host.RunSeconds(0.6);
        Assert.Equal(new Vector3(0f, -4f, z - 1f), bottom.transform.localPosition);
        Assert.Equal(Vector3.Zero, middle.transform.localPosition);
        Assert.Equal(1, runner.stepHitCounter);
        // The step hit has index 1, and it is the spectators of the step underneath, index 0, who
        // react.
        var spectators = fx.Stair.Steps[0].LevelEndCharacters;
        Assert.All(spectators, c => Assert.Equal("Happy", State(c)));
        Assert.All(spectators, c => Assert.Contains(c.transform.Cast<Transform>(), t => t.name.StartsWith("Happy", StringComparison.Ordinal) && t.localPosition == new Vector3(0f, 2.5f, 0f)));
        Assert.Equal(15, fx.Money.TotalMoney);
    }

    [Fact]
    public void A_bad_part_among_the_served_makes_the_step_below_sad_pays_nothing_and_the_next_happy_step_pays_as_the_first()
    {
        using var host = new HeadlessHost();
        // With the step at 3, the parts at 0.5 and 1.5 are served and the one at 9 stays. One bad
        // part among the two is enough to turn the reaction sad.
        var (fx, runner) = Scene(host, AB.PartsToPoop, heights: [0.5f, 1.5f, 9f]);
        runner.PartList[1].IsBad = true;
        runner.StepHit(StepAt(fx, 1, 3f));
        host.Step();

        Assert.Equal(0, runner.stepHitCounter);
        Assert.All(fx.Stair.Steps[0].LevelEndCharacters, c => Assert.Equal("Sad", State(c)));
        Assert.All(fx.Stair.Steps[0].LevelEndCharacters, c => Assert.Contains("Yuck", LevelEndFixture.Texts(c.transform)));
        Assert.Equal(0, fx.Money.TotalMoney);

        // Only 9 is left on the plate, so this step at 4 finds nothing bad below it. The counter
        // goes from 0 to 1 and the pay is 15, the same as for a first happy step, because the sad
        // one was not counted.
        runner.StepHit(StepAt(fx, 2, 4f));
        Assert.Equal(1, runner.stepHitCounter);
        Assert.Equal(15, fx.Money.TotalMoney);
    }

    [Fact]
    public void A_step_with_nothing_below_it_still_retags_hides_the_plate_for_good_and_cheers_and_a_step_not_above_the_runner_does_nothing()
    {
        using var host = new HeadlessHost();
        var (fx, runner) = Scene(host, heights: [5f, 6f]);
        // The runner stands at height 0, so a step at -1 is not above it: its tag and the plate's
        // scale have to stay as they were.
        var low = StepAt(fx, 2, -1f);
        runner.StepHit(low);
        Assert.Equal("Step", low.tag);
        Assert.Equal(Vector3.One, runner.PlateCont!.localScale);

        // The plate still growing back from the closing road's entry when the first step comes.
        runner.PlateCont.DOScale(Vector3.One, 0.5f);
        var step = StepAt(fx, 1, 3f);
        runner.StepHit(step);
        Assert.Equal("Untagged", step.tag);
        Assert.Equal(Vector3.Zero, runner.PlateCont.localScale);
        Assert.Equal(2, runner.PartList.Count);
        Assert.Equal(1, runner.stepHitCounter);
        Assert.Equal(15, fx.Money.TotalMoney);
        // Longer than the 0.5 s growth tween, so a tween that had survived the hit would have
        // brought the plate back to full size by now.
        host.RunSeconds(0.6);
        Assert.Equal(Vector3.Zero, runner.PlateCont.localScale);
    }

    [Fact]
    public void The_bottom_step_serves_without_a_step_below_to_react()
    {
        using var host = new HeadlessHost();
        var (fx, runner) = Scene(host, heights: [0.5f, 6f]);
        // Step 0 takes the part at 0.5 and leaves the one at 6, but has no step underneath whose
        // spectators could cheer, so neither the counter nor the money moves.
        runner.StepHit(StepAt(fx, 0, 3f));
        Assert.Single(runner.PartList);
        Assert.Equal(0, runner.stepHitCounter);
        Assert.Equal(0, fx.Money.TotalMoney);
    }

    [Fact]
    public void The_mouth_takes_the_stack_drops_it_in_swallows_it_onto_its_anchors_pays_and_leaves_the_plate_empty_after_3_s()
    {
        using var host = new HeadlessHost();
        var (fx, runner) = Scene(host, heights: [0.5f, 1f, 1.5f]);
        fx.Mouth.FatManAnimator = fx.Mouth.gameObject.AddComponent<Stackway.Platform.Animation.Animator>();
        fx.Mouth.FatManAnimator.runtimeAnimatorController = MouthStates();
        fx.Mouth.Target!.position = new Vector3(0f, 20f, 10f);
        // The parts are copied to an array because the runner's list is replaced at the end, while
        // the list itself is kept to detect by reference when that happens.
        var parts = runner.PartList.ToArray();
        var stack = runner.PartList;
        runner.MountRoadEndHit();

        Assert.False(runner.isMove);
        Assert.True(runner.isMountRoadEndHit);
        // The checks fall at 0.8 s, when the parts hang loose under the mouth's target; 1.6 s,
        // when they are held on its anchors; 2.9 s, when the money is paid but the list is still
        // the old one; and 3.05 s, when a new empty list has replaced it.
        host.RunSeconds(0.8);
        Assert.All(parts, p => Assert.Same(fx.Mouth.Target, p.transform.parent));
        Assert.All(parts, p => Assert.False(p.GetComponent<Rigidbody>()!.isKinematic));

        host.RunSeconds(0.8);
        Assert.All(parts, p => Assert.Contains(p.transform.parent, fx.Mouth.PartTargets));
        Assert.All(parts, p => Assert.True(p.GetComponent<Rigidbody>()!.isKinematic));
        Assert.True(fx.Money.IsMountRoadEndHit);
        // Chew may still be blending in at this moment, in which case it is the next state and not
        // yet the current one, so either is accepted.
        Assert.True(fx.Mouth.FatManAnimator.GetNextAnimatorStateInfo(0).IsName("Chew") || fx.Mouth.FatManAnimator.GetCurrentAnimatorStateInfo(0).IsName("Chew"));

        host.RunSeconds(1.3);
        Assert.Equal(15, fx.Money.TotalMoney);
        Assert.Same(stack, runner.PartList);
        host.RunSeconds(0.15);
        Assert.NotSame(stack, runner.PartList);
        Assert.Empty(runner.PartList);
    }

    [Fact]
    public void Without_money_the_mouth_still_chews_and_empties_the_plate_and_without_a_stair_it_only_stops_the_plate()
    {
        using var host = new HeadlessHost();
        var (fx, runner) = Scene(host, money: false, heights: [0.5f]);
        runner.MountRoadEndHit();
        host.RunSeconds(3.1);
        Assert.Empty(runner.PartList);
        Assert.False(fx.Money.IsMountRoadEndHit);
        Assert.Equal(0, fx.Money.TotalMoney);

        using var bare = new HeadlessHost();
        var (other, alone) = Scene(bare, heights: [0.5f]);
        // With no current stair there is no mouth to feed: the runner stops, but its end flag
        // stays false and its part stays in the list even after 3.1 s.
        other.Finish.currentStair = null;
        alone.MountRoadEndHit();
        bare.RunSeconds(3.1);
        Assert.False(alone.isMove);
        Assert.False(alone.isMountRoadEndHit);
        Assert.Single(alone.PartList);
    }

    /// <summary>
    /// Supplies the states by name with clips whose callback does nothing, since the test only asks
    /// which state the animator is in.
    /// </summary>
    private static Stackway.Platform.Animation.AnimatorController MouthStates()
    {
        var controller = new Stackway.Platform.Animation.AnimatorController("Mouth");
        foreach (var name in new[] { "Idle", "Open", "Chew" })
        {
            controller.AddState(name, new Stackway.Platform.Animation.AnimationClip(name, 1f, true, (_, _) => { }));
        }

        return controller;
    }
}
