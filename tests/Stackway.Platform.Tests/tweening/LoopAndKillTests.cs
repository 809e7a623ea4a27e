/*
 * Checks how repeated tweens count and end, and which ways of stopping a tween call its
 * completion. Frame lengths and durations are chosen so that a known number of host frames makes
 * one run, which lets the tests look at the value on a run's boundary. The killing tests collect
 * callbacks in lists or counters, then run on past the due time to show that nothing arrives late.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class LoopAndKillTests
{
    [Theory]
    [InlineData(11, 1f)]
    [InlineData(4, 0f)]
    [InlineData(1, 1f)]
    public void Back_and_forth_repeats_end_at_the_end_after_an_odd_count(int loops, float end)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var value = 0f;
        var afterEachRun = new List<float>();
        var completed = 0;
        var tween = DOTween.To(() => value, v => value = v, 1f, 0.15f).SetEase(Ease.OutBounce).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completed++);
        for (var run = 1; run <= loops; run++)
        {
            // 15 frames of 0.01 s make one 0.15 s run, so the value is sampled at the turning
            // points.
            host.Run(15);
            afterEachRun.Add(value);
        }

        // Spare frames let the last run finish even if summed frame times fall slightly short of
        // the total.
        host.Run(10);
        Assert.Equal(end, value);
        Assert.Equal(1, completed);
        Assert.Equal(loops, tween.CompletedLoops());

        // Odd runs go from 0 to 1, even ones come back.
        for (var run = 1; run < loops; run++)
        {
            // Two decimals are enough here, because a sample may fall just beside the turning
            // point; the last run is left out, as its end was checked exactly above.
            Assert.Equal(run % 2 == 1 ? 1f : 0f, afterEachRun[run - 1], 2);
        }
    }

    [Fact]
    public void Restart_loops_run_from_the_start_each_time_and_forever_never_completes()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var counted = 0f;
        var forever = 0f;
        var completions = 0;
        DOTween.To(() => counted, v => counted = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        // Adds 100 rather than 1, so a completion of the endless tween could not pass for the
        // other one's.
        var endless = DOTween.To(() => forever, v => forever = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions += 100);
        // 0.15 s is one and a half runs of 0.1 s, so both tweens are halfway through their second
        // run.
        host.Run(15);
        Assert.Equal(0.5f, counted, 3);
        Assert.Equal(0.5f, forever, 3);
        host.Run(1000);
        Assert.Equal(1f, counted);
        Assert.Equal(1, completions);
        Assert.True(endless.IsActive());
        Assert.Equal(float.PositiveInfinity, endless.Duration());
        // 1015 frames are 10.15 s: 101 whole runs and half of another.
        Assert.Equal(101, endless.CompletedLoops());
    }

    [Fact]
    public void Killing_without_completing_never_calls_the_completion()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var calls = new List<string>();
        var aMove = a.DOLocalMove(Vector3.One, 0.5f).OnComplete(() => calls.Add("aMove"));
        a.DOScale(2f, 0.5f).OnComplete(() => calls.Add("aScale"));
        var bMove = b.DOLocalMove(Vector3.One, 0.5f).OnComplete(() => calls.Add("bMove"));
        var delayed = DOVirtual.DelayedCall(0.2f, () => calls.Add("delayed"));
        var loose = DOVirtual.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() => calls.Add("loose"));
        host.Run(10);

        // Counts the move and the scale on this transform; the move on b is left running.
        Assert.Equal(2, a.DOKill());
        Assert.False(aMove.IsActive());
        Assert.True(bMove.IsActive());
        var aWhere = a.localPosition;
        loose.Kill();
        // What remains is the move on b and the delayed call, which is due at 0.2 s while only 0.1
        // s has passed.
        Assert.Equal(2, DOTween.KillAll());
        host.Run(100);

        Assert.Empty(calls);
        // The position was noted right after the kill, so this shows the object stays where it was
        // stopped, without a jump to start or goal.
        Assert.Equal(aWhere, a.localPosition);
        Assert.False(delayed.IsComplete());
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_completes_once()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("t").transform;
        var completions = 0;
        t.DOLocalMove(new Vector3(3f, 0f, 0f), 1f).SetDelay(5f).OnComplete(() => completions++);
        host.Run(2);
        // Only 0.02 s of the 5 s delay has passed, so completing must skip the delay as well as
        // the move.
        Assert.Equal(1, DOTween.Kill(t, complete: true));
        Assert.Equal(3f, t.localPosition.X);
        host.Run(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_kill_from_inside_a_callback_stops_the_completion()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var completed = false;
        // Declared before it is assigned so that the callback can capture it; the callback first
        // runs in a later frame, when the variable is set.
        Tween? tween = null;
        tween = DOVirtual.Float(0f, 1f, 0.05f, v =>
        {
            // The value reaches 1 in the last update, just before the completion would be called,
            // which is the latest moment a kill can still prevent it.
            if (v >= 1f)
            {
                tween!.Kill();
            }
        }).OnComplete(() => completed = true);
        host.Run(10);
        Assert.False(completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Tweens_on_a_destroyed_target_stop_silently()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var go = new GameObject("gone");
        var completed = false;
        var value = 0f;
        go.transform.DOLocalMove(Vector3.One, 0.5f).OnComplete(() => completed = true);
        // This tween writes to a local variable, so only SetTarget connects it to the object that
        // is destroyed.
        var onComponent = DOTween.To(() => value, v => value = v, 1f, 0.5f).SetTarget(go.transform).OnComplete(() => completed = true);
        host.Run(10);
        Object.Destroy(go);
        host.Run(100);
        Assert.False(completed);
        Assert.False(onComponent.IsActive());
        // Without the stop, the 100 frames after the destruction would have carried the value to
        // 1.
        Assert.True(value < 1f);
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Tweens_made_by_a_completion_run_from_the_next_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var first = 0f;
        var second = 0f;
        DOTween.To(() => first, v => first = v, 1f, 0.05f).SetEase(Ease.Linear)
            .OnComplete(() => DOTween.To(() => second, v => second = v, 1f, 0.05f).SetEase(Ease.Linear));
        host.Run(5);
        Assert.Equal(1f, first);
        Assert.Equal(0f, second);
        host.Run(3);
        // Made during frame 5, the second tween first moves in frame 6; three frames give 0.03 /
        // 0.05 = 0.6.
        Assert.Equal(0.6f, second, 4);
    }
}
