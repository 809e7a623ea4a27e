/*
 * Checks that a tween reused after its end carries nothing over from its earlier run, and that
 * reuse or tweens made ahead keep allocations at zero. Each test builds its own HeadlessHost with
 * a fixed frame time and, where it wants reuse, turns on DOTween.defaultRecyclable before making
 * tweens. The reuse tests let the first tweens end before making those they judge, while the
 * capacity test has its tweens made ahead. Trail records a value frame by frame, and
 * FreshScaleTrail gives the run to compare a reused tween with.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class RecycledTweenTests
{
    [Fact]
    public void A_tween_made_from_an_ended_one_keeps_nothing_of_its_last_run()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        DOTween.defaultRecyclable = true;
        var t = new GameObject("cube").transform;
        var owner = new GameObject("owner");
        var calls = 0;
        // Sets many options at once so that a leftover of one would show in the second tween.
        // Delay and loops take 0.1 + 3 * 0.1 = 0.4 s, well inside the 1 s run, and an odd number
        // of Yoyo loops ends on the far side, at x = 4.
        var first = t.DOLocalMove(new Vector3(4f, 0f, 0f), 0.1f)
            .SetDelay(0.1f)
            .SetLoops(3, LoopType.Yoyo)
            .SetEase(Ease.OutBack, 3f)
            .SetUpdate(UpdateType.Fixed, isIndependentUpdate: true)
            .SetLink(owner)
            .OnUpdate(() => calls++)
            .OnComplete(() => calls += 100);
        host.RunSeconds(1);
        Assert.Equal(4f, t.localPosition.X, 4);
        var callsSoFar = calls;
        // The first tween was linked to this object, so a link that outlived its run could now end
        // the second tween early.
        Object.Destroy(owner);
        host.Step();

        t.localPosition = Vector3.Zero;
        var second = t.DOScale(2f, 0.2f);
        // Twelve frames of 0.02 s make 0.24 s, past the 0.2 s of the scale, so the trail includes
        // the end.
        var trail = Trail(host, t, s => s.localScale.X, 12);

        // The checks around this one speak of reuse only if both names hold the very same object.
        Assert.Same(first, second);
        Assert.Equal(callsSoFar, calls);
        Assert.Equal(Vector3.Zero, t.localPosition);
        Assert.Equal(FreshScaleTrail(), trail);
        Assert.False(second.IsActive());
    }

    [Fact]
    public void Paths_and_punches_of_other_lengths_made_from_ended_ones_run_their_own_course()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        DOTween.defaultRecyclable = true;
        var t = new GameObject("part").transform;
        // Three waypoints and a 0.5 s punch come first; the later path has one waypoint and the
        // later punch lasts 0.2 s, so leftover lengths would show.
        t.DOLocalPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f)], 0.2f);
        t.DOPunchScale(new Vector3(0f, 0.5f, 0f), 0.5f, 10, 1f);
        host.RunSeconds(1);

        var reached = new List<int>();
        t.DOLocalPath([new Vector3(0f, 3f, 0f)], 0.2f).SetEase(Ease.Linear).OnWaypointChange(reached.Add);
        host.Run(6);

        // From where the last path left it, (0, 1, 0): six frames of the 0.2 s are 60% of the way.
        Assert.True(Vector3.Distance(new Vector3(0f, 2.2f, 0f), t.localPosition) < 1e-4f, $"at {t.localPosition}");
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(0f, 3f, 0f), t.localPosition);
        Assert.Equal([0], reached);

        var seen = new List<float>();
        t.DOPunchScale(new Vector3(1f, 0f, 0f), 0.2f, 10, 1f).OnUpdate(() => seen.Add(t.localScale.X));
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.One, t.localScale);
        // The earlier punch had strength 0.5, which from a scale of 1 reaches 1.5 at most; going
        // past that needs the new strength of 1.
        Assert.True(seen.Max() > 1.5f, $"the punch reached {seen.Max()}");
    }

    [Fact]
    public void Ended_tweens_are_made_anew_unless_recycling_is_asked_for()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var t = new GameObject("cube").transform;
        var first = t.DOLocalMove(Vector3.One, 0.1f);
        host.RunSeconds(0.5);
        var second = t.DOLocalMove(Vector3.Zero, 0.1f);

        Assert.NotSame(first, second);
        // The first tween still answers for its own finished run after the second is made.
        Assert.True(first.IsComplete());
    }

    [Fact]
    public void A_steady_stream_of_transform_tweens_allocates_nothing_once_tweens_of_each_kind_have_ended()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        DOTween.defaultRecyclable = true;
        var slot = new GameObject("slot").transform;
        var part = new GameObject("part").transform;
        part.SetParent(slot, false);
        // One array serves all rounds, so the test adds no allocation of its own to the count.
        var path = new Vector3[3];

        // What taking a part onto a stack does: a flight along a path, nudges, a grow, a wobble.
        void Wave()
        {
            part.localPosition = new Vector3(2f, 0f, 1f);
            path[0] = part.localPosition;
            path[1] = new Vector3(1f, 1f, 0.5f);
            path[2] = Vector3.Zero;
            // With SetSpeedBased the 20 is a speed: two straight legs of 1.5 each take 3 / 20 =
            // 0.15 s.
            part.DOLocalPath(path, 20f).SetSpeedBased().SetEase(Ease.Flash);
            slot.DOLocalMove(new Vector3(0.1f, 0f, 0f), 0.25f);
            slot.DOScale(new Vector3(1.2f), 0.25f).SetUpdate(UpdateType.Fixed);
            slot.DOLocalRotate(new Vector3(0f, 30f, 0f), 0.25f);
            part.DOPunchRotation(new Vector3(5f, 5f, 5f), 0.5f, 10, 1f);
            part.DOPunchScale(new Vector3(0f, 0.5f, 0f), 0.5f, 10, 1f);
            part.DOPunchPosition(new Vector3(0.2f, 0f, 0.2f), 0.5f, 10, 1f);
            // The longest tween lasts 0.5 s, so all have ended and can be reused when the next
            // round starts.
            host.RunSeconds(1);
        }

        // The first round creates the tweens and is left out of the measurement.
        Wave();
        var allocated = Allocations.OfQuietestRound(Wave);

        Assert.Equal(0, TweenManager.Current.ActiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Tweens_made_ahead_let_the_first_crowd_of_moves_and_scales_allocate_nothing()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        DOTween.defaultRecyclable = true;
        // Two tweens for each of the 32 items make 64.
        DOTween.SetTweensCapacity(64);
        var items = Enumerable.Range(0, 32).Select(i => new GameObject($"item{i}").transform).ToArray();
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in items)
        {
            item.DOLocalMove(Vector3.One, 0.5f);
            item.DOScale(2f, 0.5f);
        }

        // Read before the host runs on, so the figure covers making the tweens, not playing them.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunSeconds(1);

        Assert.Equal(0, allocated);
        Assert.All(items, t => Assert.Equal((Vector3.One, new Vector3(2f)), (t.localPosition, t.localScale)));
    }

    private static List<float> Trail(HeadlessHost host, Transform t, Func<Transform, float> read, int frames)
    {
        var trail = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            // Steps before reading, so the first entry is the value after one frame, not the
            // starting value.
            host.Step();
            trail.Add(read(t));
        }

        return trail;
    }

    private static List<float> FreshScaleTrail()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var t = new GameObject("cube").transform;
        t.DOScale(2f, 0.2f);
        return Trail(host, t, s => s.localScale.X, 12);
    }
}
