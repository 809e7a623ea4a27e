/*
 * Checks when tweens start, which clock moves them and what happens on bad input or a throwing
 * callback. The host is stepped by hand, and values are compared with elapsed time over duration,
 * mostly under a linear curve so that the fraction can be read directly. Some tweens follow scaled
 * frame time, some ignore the time scale and some move in fixed steps. The last test drives the
 * tween manager directly to measure its allocations.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Starts one tween from inside Update and one from inside FixedUpdate, so the test can see
    /// whether a tween already moves in the step that made it.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public float Frame;
        public float Fixed;
        public int Updates;
        public int FixedSteps;

        protected internal override void Update()
        {
            // The counter is compared before it is raised, so only the first call makes a tween.
            if (Updates++ == 0)
            {
                DOTween.To(() => Frame, v => Frame = v, 1f, 0.1f).SetEase(Ease.Linear);
            }
        }

        protected internal override void FixedUpdate()
        {
            if (FixedSteps++ == 0)
            {
                DOTween.To(() => Fixed, v => Fixed = v, 1f, 0.1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
            }
        }
    }

    [Fact]
    public void Tweens_made_in_Update_or_FixedUpdate_take_their_first_step_in_the_next_frame_or_fixed_step()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var starter = new GameObject("starter").AddComponent<Starter>();
        // Runs the first Update and the first FixedUpdate, which make the tweens; both values must
        // still be 0.
        host.Step();
        Assert.Equal(0f, starter.Frame);
        Assert.Equal(0f, starter.Fixed);
        host.Run(2);
        // Two steps of 0.02 s out of 0.1 s give 0.4; the creating step does not count.
        Assert.Equal(0.4f, starter.Frame, 4);
        Assert.Equal(0.4f, starter.Fixed, 4);
        host.Run(3);
        Assert.Equal(1f, starter.Frame);
        Assert.Equal(1f, starter.Fixed);
    }

    [Fact]
    public void A_tween_made_in_a_frame_starts_with_the_next_one_and_lasts_its_duration()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        host.Step();
        var value = 0f;
        var completedAtFrame = -1;
        DOTween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completedAtFrame = Time.frameCount);
        var madeAt = Time.frameCount;
        host.Run(25);
        Assert.Equal(0.5f, value, 4);
        host.Run(25);
        Assert.Equal(1f, value);
        // 0.5 s at 0.01 s a frame is 50 frames, counted from the frame after the one noted in
        // madeAt.
        Assert.Equal(madeAt + 50, completedAtFrame);
    }

    [Fact]
    public void The_default_curve_is_out_quad_and_is_a_setting()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        Assert.Equal(Ease.OutQuad, DOTween.defaultEaseType);
        var a = 0f;
        var b = 0f;
        DOTween.To(() => a, v => a = v, 1f, 1f);
        // Changed between the two tweens: the first keeps the curve it was made with, so halfway
        // it stands at 0.75 and the second at 0.5.
        DOTween.defaultEaseType = Ease.Linear;
        DOTween.To(() => b, v => b = v, 1f, 1f);
        host.Run(50);
        Assert.Equal(0.75f, a, 4);
        Assert.Equal(0.5f, b, 4);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_is_over()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("t").transform;
        var tween = t.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // 0.3 s lies inside the 0.5 s delay.
        host.Run(30);

        // The start is taken when the delay ends, so a move made during it is kept.
        Assert.Equal(0f, t.localPosition.X);
        t.localPosition = new Vector3(5f, 0f, 0f);
        host.Run(20);
        // Frame 50 ends the delay exactly, and the object is still where it was put.
        Assert.Equal(5f, t.localPosition.X, 4);
        host.Run(50);
        // Half of the way from 5 to 10, which shows that the new start was used and the duration
        // was not shortened by the delay.
        Assert.Equal(7.5f, t.localPosition.X, 3);
        Assert.True(tween.IsActive());
        host.Run(50);
        Assert.Equal(10f, t.localPosition.X);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_fixed_step_tween_advances_only_in_fixed_steps()
    {
        // A frame of 1/120 s is shorter than the 0.02 s fixed step, so some frames contain no
        // fixed step and the tween must rest in them.
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        var value = 0f;
        DOTween.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        var steps = 0;
        var lastFixed = host.Clock.FixedTime;
        for (var frame = 0; frame < 30; frame++)
        {
            var before = value;
            host.Step();
            if (host.Clock.FixedTime != lastFixed)
            {
                steps++;
                lastFixed = host.Clock.FixedTime;
                // A fixed step adds 0.02 / 0.2 = 0.1. Thirty frames are 0.25 s, longer than the
                // tween, so the expected value is capped at 1.
                Assert.Equal(Math.Min(1f, steps * 0.02f / 0.2f), value, 4);
            }
            else
            {
                // Compared exactly, because nothing may write a new value between fixed steps.
                Assert.Equal(before, value);
            }
        }

        Assert.Equal(1f, value);
    }

    [Fact]
    public void An_independent_tween_moves_while_time_stands_still_and_a_normal_one_does_not()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        // With the scale at 0 both scaled frame time and fixed steps stand still.
        Time.timeScale = 0f;
        var normal = 0f;
        var independent = 0f;
        var fixedStep = 0f;
        DOTween.To(() => normal, v => normal = v, 1f, 0.5f).SetEase(Ease.Linear);
        DOTween.To(() => independent, v => independent = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        DOTween.To(() => fixedStep, v => fixedStep = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        host.Run(25);
        Assert.Equal(0f, normal);
        Assert.Equal(0f, fixedStep);
        // 25 unscaled frames of 0.01 s are half of 0.5 s.
        Assert.Equal(0.5f, independent, 4);
    }

    [Fact]
    public void Time_scale_slows_normal_tweens()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        Time.timeScale = 0.5f;
        var value = 0f;
        DOTween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Run(100);
        // 100 frames are 1 s of real time but 0.5 s of scaled time.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Delayed_calls_ignore_the_time_scale_unless_told_otherwise()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        Time.timeScale = 0f;
        var realtime = 0;
        var scaled = 0;
        DOVirtual.DelayedCall(0.3f, () => realtime++);
        // The other call leaves this argument out and so shows the default, which is to ignore the
        // scale.
        DOVirtual.DelayedCall(0.3f, () => scaled++, ignoreTimeScale: false);
        // 0.29 s, one frame short of being due.
        host.Run(29);
        Assert.Equal(0, realtime);
        host.Run(5);
        Assert.Equal(1, realtime);
        Assert.Equal(0, scaled);
        Time.timeScale = 1f;
        // The scaled call gained nothing while time stood still, so it needs its whole 0.3 s now;
        // 40 frames cover that.
        host.Run(40);
        Assert.Equal(1, realtime);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void Value_tweens_report_every_update()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var seen = new List<float>();
        var value = 0f;
        DOVirtual.Float(2f, 4f, 0.1f, v => value = v).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));
        host.Run(20);
        // 20 frames run, but the tween lasts only 10, and no update is reported after its end.
        Assert.Equal(10, seen.Count);
        // The first report follows the first step, 2 + 2 * 0.1, so the start value itself is not
        // reported.
        Assert.Equal(2.2f, seen[0], 4);
        Assert.Equal(4f, seen[^1]);
        Assert.Equal(3f, DOVirtual.EasedValue(2f, 4f, 0.5f, Ease.Linear));
    }

    [Fact]
    public void Speed_based_moves_take_distance_over_speed()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(0f, -8f, 0f);
        var tween = t.DOLocalMove(Vector3.Zero, 64f).SetSpeedBased().SetEase(Ease.Linear);
        host.Step();
        // 64 is a speed here: 8 units at 64 a second take 0.125 s.
        Assert.Equal(0.125f, tween.Duration(), 5);
        // With the step above this makes 13 frames, 0.13 s, just past the duration.
        host.Run(12);
        Assert.Equal(0f, t.localPosition.Y);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Bad_durations_and_speeds_are_refused()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => DOTween.To(() => value, v => value = v, 1f, -1f));
        // As a speed, 0 would give no finite duration.
        Assert.Throws<ArgumentOutOfRangeException>(() => DOTween.To(() => value, v => value = v, 1f, 0f).SetSpeedBased());
        // The cast gives the null a type to call DOMove on; the exception must name a bad
        // argument, not be a NullReferenceException.
        Assert.Throws<ArgumentNullException>(() => ((Transform)null!).DOMove(Vector3.One, 1f));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_tween()
    {
        // The policy is set to log, so the exception does not leave host.Run and the frames after
        // it can be checked.
        using var host = new HeadlessHost(frameTime: 0.01f, exceptions: ExceptionPolicy.Log);
        var other = 0f;
        var calls = 0;
        DOVirtual.Float(0f, 1f, 1f, _ =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        });
        DOTween.To(() => other, v => other = v, 1f, 0.1f);
        host.Run(20);
        // One call in 20 frames shows that the tween was dropped after it threw, while the tween
        // below still finished.
        Assert.Equal(1, calls);
        Assert.Equal(1f, other);
        Assert.True(host.Log.Contains("boom"));
    }

    [Fact]
    public void The_tween_loop_allocates_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("t").transform;
        var value = 0f;
        // Makes 100 tweens of five kinds. They loop for ever or last 50 s, so a measured round of
        // 2 s of frame time and 4 s of fixed time ends none of them by itself.
        for (var i = 0; i < 20; i++)
        {
            t.DOLocalMove(new Vector3(i, 0f, 0f), 5f).SetLoops(-1, LoopType.Yoyo);
            t.DOLocalRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.LocalAxisAdd).SetLoops(-1);
            t.DOPunchScale(Vector3.One, 50f);
            t.DOPath([Vector3.One, Vector3.UnitX, Vector3.Zero], 50f).OnWaypointChange(_ => value++);
            DOTween.To(() => value, v => value = v, 1f, 50f).SetUpdate(UpdateType.Fixed);
        }

        // Calling the hooks directly keeps the rest of the host's frame out of the measurement.
        IFrameHook frame = TweenManager.Current;
        IFixedStepHook fixedStep = TweenManager.Current;
        // Lets the tweens start first, so that what they set up on starting is not counted.
        host.Run(3);

        Assert.Equal(0, Allocations.OfQuietestRound(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                frame.Frame(0.01f, 0.01f);
                fixedStep.FixedStep(0.02f);
            }
        }));
    }
}
