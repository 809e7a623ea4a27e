/*
 * Checks what Object.Instantiate does with fields that hold live handles. Spinner.Begin fills its
 * fields with tweens, a coroutine, delegates and containers of them; a clone must get none of
 * these, because its OnDestroy would otherwise stop work that belongs to the template. Plain data
 * is still copied, and UI listeners added to a button must survive, pointed at the clone's own
 * component where they were bound to the template's.
 */
using System.Collections;
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Routines;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.Core;

public class CopiedHandlesTests
{
    [Fact]
    public void A_copy_takes_over_no_tween_routine_delegate_or_event_list_of_its_template()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var template = new GameObject("part");
        var original = template.AddComponent<Spinner>();
        original.Begin();
        // The coroutine has to be running when the clone is made, or there would be no live handle
        // to leave behind.
        host.Run(2);

        var copy = Object.Instantiate(template).GetComponent<Spinner>()!;

        Assert.Null(copy.Spin);
        Assert.Null(copy.Running);
        Assert.Null(copy.Pending);
        Assert.Null(copy.Done);
        // The field is declared as object, so its type alone does not reveal the tween inside; the
        // value itself has to be looked at.
        Assert.Null(copy.Boxed);
        Assert.False(copy.HasLandedListeners);
        Assert.Empty(copy.Spins);
        Assert.Empty(copy.Callbacks);
        Assert.Empty(copy.CallbackArray);
        // A mixed array keeps its length and its plain values, and the tween's slot becomes null.
        // The containers typed for handles come out empty instead.
        Assert.Equal(new object?[] { 3, null }, copy.Mixed);
        Assert.NotSame(original.State, copy.State);
        Assert.Null(copy.State!.Fade);
        Assert.Equal(5, copy.State.Count);

        // The copy's own clean-up must not reach the template's running tween or routine.
        Object.Destroy(copy.gameObject);
        host.Run(3);
        Assert.True(original.Spin!.IsActive());
        Assert.False(original.Running!.IsDone);
        // StartCoroutine runs to the first yield, giving 1, and five frames add 5. A copied Done
        // would have added 100 here.
        Assert.Equal(6, original.Ticks);
    }

    [Fact]
    public void Authored_ui_listeners_still_reach_the_copy()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("button");
        var counter = template.AddComponent<Spinner>();
        var button = template.AddComponent<Button>();
        var shared = 0;
        // This delegate is bound to the template's Spinner, so cloning must rebind it to the
        // clone's. The lambda below is bound to no component and goes on changing the same local.
        button.onClick.AddListener(counter.Count);
        button.onClick.AddListener(() => shared++);

        var copy = Object.Instantiate(template);
        copy.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(1, copy.GetComponent<Spinner>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, shared);
    }

    /// <summary>
    /// The attribute makes a clone get its own SpinState: Count keeps its 5, while the tween inside
    /// is dropped as it is for direct fields.
    /// </summary>
    [DeepCopy]
    private sealed class SpinState
    {
        public int Count;
        public Tween? Fade;
    }

    private sealed class Spinner : Behaviour
    {
        public Tween? Spin;
        public Coroutine? Running;
        public IEnumerator? Pending;
        public Action? Done;
        public object? Boxed;
        public List<Tween> Spins = new();
        public List<Action> Callbacks = new();
        public Action[] CallbackArray = [];
        public object?[] Mixed = [];
        public SpinState? State;
        public int Ticks;
        public int Clicks;

        public event Action? Landed;

        public bool HasLandedListeners => Landed is not null;

        public void Begin()
        {
            // Lasts 100 seconds, so it is still active after the half second the test runs.
            Spin = transform.DOLocalMove(new Vector3(0f, 0f, 100f), 100f);
            Running = StartCoroutine(Tick());
            Pending = Tick();
            Done = () => Ticks += 100;
            Boxed = DOVirtual.DelayedCall(100f, () => { });
            Landed += Done;
            Spins.Add(Spin);
            Callbacks.Add(Done);
            CallbackArray = [Done];
            Mixed = [3, Spin];
            State = new SpinState { Count = 5, Fade = Spin };
        }

        public void Count() => Clicks++;

        /// <summary>
        /// Acts on whatever handles the instance holds, which is how a wrongly copied one would
        /// harm the template.
        /// </summary>
        protected internal override void OnDestroy()
        {
            Spin?.Kill();
            StopCoroutine(Running);
            Done?.Invoke();
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
