/*
 * Pins down when behaviour hooks run and in what order, through creation, activation, frames and
 * destruction. The tests build objects under a HeadlessHost, drive it with Step or Run, and
 * compare the hooks that ran with an expected list. Recorder notes each hook in one static
 * journal, and Recorder.Of picks out the entries of one object by name, so objects that are
 * checked apart need different names. Counter stands in for it where allocations are measured.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this clears the static journal every time;
    /// otherwise entries of an earlier test's "a" would show up in the next.
    /// </summary>
    public LifecycleTests() => Recorder.Reset();

    [Fact]
    public void Created_active_wakes_at_once_and_starts_before_its_first_frame()
    {
        // A frame of 0.02 holds exactly one fixed step, which is why FixedUpdate appears once in
        // the list below.
        using var host = new HeadlessHost(frameTime: 0.02f);
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Of("a"));

        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, Recorder.Of("a"));
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_only()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        // Must come before AddComponent, which runs Awake and OnEnable at once on an active
        // object.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Of("a"));

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);

        // Start is missing because no frame runs after the activation.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, Recorder.Of("a"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_every_active_behaviour_below_it()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var grandchild = new GameObject("grand");
        grandchild.transform.SetParent(child.transform);
        root.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        // Turned off before the reset, so its one OnDisable is already gone from the journal, and
        // switching off the root must not cause another.
        grandchild.AddComponent<Recorder>().enabled = false;
        host.Step();
        Recorder.Reset();

        root.SetActive(false);
        // The extra frame would add Update entries if any of the three were still being run.
        host.Step();

        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, Recorder.Journal);
        Assert.False(grandchild.activeInHierarchy);
        // Only the root's own flag changed; the grandchild is off solely through its ancestor.
        Assert.True(grandchild.activeSelf);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_start_until_enabled()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, so this adds OnDisable, and the
        // pending Start waits through the three frames.
        r.enabled = false;
        host.Run(3);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, Recorder.Of("a"));

        r.enabled = true;
        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, Recorder.Of("a"));
    }

    [Fact]
    public void Destroy_runs_disable_then_destroy_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Recorder>().OnUpdate = r =>
        {
            // Only marks the object: LateUpdate still runs in this frame, and OnDisable and
            // OnDestroy follow it.
            Object.Destroy(r.gameObject);
            Assert.True(r.gameObject, "still there until the frame ends");
        };
        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Recorder.Of("a"));
        Assert.False(go);
        // The variable still holds a reference, so this passes only because the comparison with
        // null is overloaded to treat destroyed objects as null.
        Assert.True(go == null);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var r = child.AddComponent<Recorder>();

        Object.Destroy(root);
        host.Step();

        Assert.False(child);
        Assert.False(r);
        // Only the last two entries matter here; the earlier ones come from creation and the frame
        // itself.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Recorder.Of("child").TakeLast(2));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_scaled_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("a");
        // At 0.1 a frame, 0.3 has passed after three frames and 0.4 after the fourth unpaused one,
        // so the delay of 0.35 runs out in that last step.
        Object.Destroy(go, 0.35f);
        host.Run(3);
        Assert.True(go);

        Time.timeScale = 0f;
        // Five frames would be 0.5 of unscaled time, well past the delay, so survival shows that
        // scaled time is counted.
        host.Run(5);
        Assert.True(go, "paused time holds the delay");

        Time.timeScale = 1f;
        host.Step();
        Assert.False(go);
    }

    [Fact]
    public void Never_awoken_object_gets_no_destroy_hook()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        // Awake never ran, so there is nothing for OnDisable or OnDestroy to undo; the object
        // itself still goes.
        Object.Destroy(go);
        host.Step();
        Assert.Empty(Recorder.Of("a"));
        Assert.False(go);
    }

    [Fact]
    public void Object_created_in_update_starts_next_frame_before_its_first_update()
    {
        // Two frames of 1/120 add up to about 0.017, less than one fixed step of 0.02, so no
        // FixedUpdate belongs in the expected lists.
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        var spawned = false;
        new GameObject("spawner").AddComponent<Recorder>().OnUpdate = _ =>
        {
            // Spawns once only; a second "late" in the next frame would mix its hooks into the
            // same name's entries.
            if (!spawned)
            {
                spawned = true;
                new GameObject("late").AddComponent<Recorder>();
            }
        };
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Of("late"));

        host.Step();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, Recorder.Of("late"));
    }

    [Fact]
    public void Object_created_in_a_fixed_step_starts_before_the_next_step()
    {
        using var host = new HeadlessHost(frameTime: 0.04f);
        var spawned = false;
        new GameObject("spawner").AddComponent<Recorder>().OnFixed = _ =>
        {
            if (!spawned)
            {
                spawned = true;
                new GameObject("inner").AddComponent<Recorder>();
            }
        };

        host.Step(); // two fixed steps this frame

        // The object appears in the first fixed step, starts before the second and takes part in
        // that one alone, hence a single FixedUpdate.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, Recorder.Of("inner"));
    }

    [Fact]
    public void Adding_a_component_to_a_template_wakes_nothing_and_copies_wake_in_the_scene()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("tpl");
        template.AddComponent<Recorder>();
        Assert.Empty(Recorder.Journal);
        Assert.Null(GameObject.Find("tpl"));

        var copy = Object.Instantiate(template);
        // The copy is inactive like its template, so it wakes only at the SetActive call that
        // follows.
        Assert.Empty(Recorder.Journal);
        copy.SetActive(true);

        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Of("tpl(Clone)"));
    }

    [Fact]
    public void Turning_a_hierarchy_off_and_on_and_destroying_one_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var tree = Tree("kept");
        var turns = tree.GetComponentsInChildren<Counter>();
        var toggled = Allocations.OfQuietestRound(() =>
        {
            tree.SetActive(false);
            tree.SetActive(true);
        });

        // Two equal trees: destroying the first warms up the code path, and only the second is
        // measured.
        var doomed = new[] { Tree("doomed0"), Tree("doomed1") };
        // Fetched before the destruction, while the tree can still be searched; the counters
        // remain readable afterwards.
        var counters = doomed[1].GetComponentsInChildren<Counter>();
        Object.Destroy(doomed[0]);
        host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Object.Destroy(doomed[1]);
        // Belongs inside the measured stretch, because the destruction is carried out at the end
        // of this frame.
        host.Step();
        var destroyed = GC.GetAllocatedBytesForCurrentThread() - before;

        // Adding the component enables it once and each measured round turns it off and on, so 4
        // and 3 mean three rounds. A different number of rounds in Allocations.OfQuietestRound
        // changes these figures.
        Assert.All(turns, c => Assert.Equal((4, 3), (c.Enables, c.Disables)));
        Assert.All(counters, c => Assert.Equal(1, c.Destroys));
        Assert.Equal((0L, 0L), (toggled, destroyed));
    }

    /// <summary>A root with two children, each with a child of its own, every object with a counter.</summary>
    private static GameObject Tree(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Counter>();
        for (var i = 0; i < 2; i++)
        {
            var child = new GameObject($"{name}.{i}");
            child.transform.SetParent(root.transform);
            child.AddComponent<Counter>();
            var grandchild = new GameObject($"{name}.{i}.0");
            grandchild.transform.SetParent(child.transform);
            grandchild.AddComponent<Counter>();
        }

        return root;
    }

    /// <summary>Counts its hooks without keeping anything.</summary>
    private sealed class Counter : Behaviour
    {
        public int Enables;
        public int Disables;
        public int Destroys;

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnDisable() => Disables++;

        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void Throwing_hook_is_logged_and_the_frame_goes_on_when_the_policy_says_log()
    {
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        // Throws in both frames, so the loop has to survive a repeated failure and not just the
        // first.
        new GameObject("bad").AddComponent<Recorder>().OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Recorder>();

        host.Run(2);

        // LateUpdate comes after Update, so seeing it on the other object shows that the frame
        // went on past the throw.
        Assert.Contains("LateUpdate", Recorder.Of("good"));
        Assert.True(host.Log.Contains("boom"));
    }
}
