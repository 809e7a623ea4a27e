/*
 * Checks that SetLink ties a tween without a target to a game object, so that destroying the
 * object, or a parent of it, ends the tween without calling its callbacks. Make builds the three
 * kinds of tween that the first test runs through; the other two tests cover forced completion and
 * delayed destruction.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class LinkedTweenTests
{
    public static TheoryData<string> Kinds => new() { "delayed call", "value tween", "virtual float" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_untargeted_tween_dies_with_the_hierarchy_of_its_owner_even_in_the_frame_it_was_due(string kind)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var level = new GameObject("level");
        var item = new GameObject("item");
        item.transform.SetParent(level.transform);
        var kept = new GameObject("kept");
        var fired = new List<string>();
        // Linked to the child while the parent is destroyed later, so the link has to notice the
        // loss of the whole hierarchy.
        Make(kind, () => fired.Add("item")).SetLink(item);
        Make(kind, () => fired.Add("kept")).SetLink(kept);
        Make(kind, () => fired.Add("unowned"));
        host.Run(2);

        // Due in the next frame, the one in which the level goes.
        Object.Destroy(level);
        // Two frames made 0.2 s; this one reaches 0.3 s and passes the 0.25 s at which the tweens
        // are due.
        host.Step();
        host.Run(5);

        Assert.Equal(new[] { "kept", "unowned" }, fired.Order());
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Completing_a_tween_whose_owner_is_gone_calls_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var owner = new GameObject("owner");
        var completed = false;
        var call = DOVirtual.DelayedCall(5f, () => completed = true).SetLink(owner);
        Object.Destroy(owner);

        // Called before another frame runs, so completion itself has to notice that the owner is
        // going.
        call.Complete();
        host.Step();
        DOTween.KillAll(complete: true);

        Assert.False(completed);
        Assert.False(call.IsActive());
    }

    [Fact]
    public void A_delayed_destroy_leaves_the_owner_s_tweens_running_until_it_happens()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var owner = new GameObject("owner");
        var ticks = 0;
        DOVirtual.Float(0f, 1f, 10f, _ => ticks++).SetLink(owner);
        Object.Destroy(owner, 0.45f);
        host.Run(5);
        // The fifth frame, at 0.5 s, is the first past 0.45 s, and the tween still ticks in it;
        // only later frames are silent.
        Assert.Equal(5, ticks);

        host.Run(5);
        Assert.Equal(5, ticks);
    }

    /// <summary>
    /// Gives the kinds the same 0.25 s length and end callback, so one test body serves them; an
    /// unknown name yields the virtual float.
    /// </summary>
    private static Tween Make(string kind, Action done)
    {
        var value = 0f;
        return kind switch
        {
            "delayed call" => DOVirtual.DelayedCall(0.25f, done),
            "value tween" => DOTween.To(() => value, v => value = v, 1f, 0.25f).OnComplete(done),
            _ => DOVirtual.Float(0f, 1f, 0.25f, _ => { }).OnComplete(done),
        };
    }
}
