/*
 * Drives scene loading frame by frame in a headless host and checks when builders run, when the
 * switch happens and what the objects of both scenes see of it. Tests register a builder per build
 * index, usually put scene 0 in place at once with LoadSceneImmediate, then queue a load and step
 * the host. Callback order comes from Probe entries in a shared log, and the frame of a switch
 * from FrameStamp. Loader plays the part of a loading screen that holds its own load through
 * allowSceneActivation.
 */
using System.Collections;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using ThreadPriority = Stackway.Platform.Scenes.ThreadPriority;

namespace Stackway.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_keeping_objects_marked_to_survive()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneManager.Register(0, "Loading", _ => Probe.On("old", log));
        SceneManager.Register(1, "Game", _ =>
        {
            var root = Probe.On("new", log);
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            child.AddComponent<Probe>().Log = log;
            // An inactive root must appear among the new scene's roots without being woken by the
            // switch.
            new GameObject("sleeping").SetActive(false);
        });
        SceneLoader.Current.LoadSceneImmediate(0);
        var keeper = Probe.On("keeper", log);
        Object.DontDestroyOnLoad(keeper.gameObject);
        host.Step();
        // Entries from the first scene's start-up are dropped, so the log below holds the
        // switching frame alone.
        log.Clear();

        SceneManager.LoadScene(1);
        // LoadScene merely queues the load, and the old scene stays active until the frame ends.
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        host.Step();

        // The old scene gets its full Update before it is torn down, and the new one is woken
        // after that. The keeper has no disable or destroy entry, and no Start appears because the
        // new objects wait for the next frame.
        Assert.Equal(new[]
        {
            "old.Update", "keeper.Update",
            "old.OnDisable", "old.OnDestroy",
            "new.Awake", "new.OnEnable", "child.Awake", "child.OnEnable",
        }, log);
        var scene = SceneManager.GetActiveScene();
        Assert.Equal(("Game", 1), (scene.name, scene.buildIndex));
        Assert.Equal(new[] { "new", "sleeping" }, scene.GetRootGameObjects().Select(g => g.name));
        Assert.True(scene.GetRootGameObjects()[0].activeInHierarchy);
        Assert.False(scene.GetRootGameObjects()[1].activeInHierarchy);
        Assert.NotNull(GameObject.Find("keeper"));

        log.Clear();
        host.Step();
        // Both new Starts come before any Update. The keeper does not start a second time, and it
        // updates ahead of the objects that arrived later.
        Assert.Equal(new[] { "new.Start", "child.Start", "keeper.Update", "new.Update", "child.Update" }, log);
    }

    [Fact]
    public void An_async_load_builds_in_slices_while_held_and_holds_at_point_nine_until_activation_is_allowed()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var slicesRun = 0;
        // Each yield ends a slice. A yielded number reports the builder's own progress, while null
        // just gives up the turn, so this builder has three slices.
        IEnumerable Build(Scene scene)
        {
            Probe.On("first", log);
            slicesRun++;
            yield return 0.5f;
            Probe.On("second", log);
            slicesRun++;
            yield return null;
            slicesRun++;
        }

        SceneManager.Register(0, "Loading", _ => Probe.On("loader", log));
        SceneManager.Register(1, "Game", Build);
        SceneLoader.Current.LoadSceneImmediate(0);
        host.Step();

        var op = SceneManager.LoadSceneAsync(1);
        // This has to be set before the first step, or the load could switch as soon as it is
        // built.
        op.allowSceneActivation = false;
        Assert.Equal(0f, op.progress);
        var seen = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            seen.Add(op.progress);
            Assert.False(op.isDone);
            // Objects of a scene still being built stay hidden from searches, even from one that
            // includes inactive objects.
            Assert.Null(GameObject.Find("first"));
            Assert.Equal(new[] { "loader" }, Object.FindObjectsOfType<Probe>(includeInactive: true).Select(p => p.name));
        }

        // Building fills the first 0.9 of the progress, so the yielded 0.5 shows as 0.45. The null
        // in the second frame leaves it there, and the third slice ends the builder and brings
        // 0.9, where it holds.
        Assert.Equal(new[] { 0.45f, 0.45f, 0.9f, 0.9f }, seen.Take(4));
        Assert.Equal(3, slicesRun);
        Assert.DoesNotContain(log, l => l.StartsWith("first", StringComparison.Ordinal) || l.StartsWith("second", StringComparison.Ordinal));
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);

        // Repeating or reversing the setting between frames must not matter: the value standing at
        // the next step decides, and the scene is activated once.
        op.allowSceneActivation = false;
        op.allowSceneActivation = true;
        op.allowSceneActivation = true;
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Contains("first.Awake", log);
        Assert.Contains("second.Awake", log);
        Assert.Contains("loader.OnDestroy", log);

        // Taking the permission back after the switch has no effect on a finished load.
        op.allowSceneActivation = false;
        host.Run(3);
        Assert.True(op.isDone);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Single(log, l => l == "first.Awake");
    }

    /// <summary>
    /// With no minimum, the load is built by the end of frame 1 and the loader allows it in frame
    /// 2. With 0.255 seconds and frames of 0.01, 25 updates leave 0.005 on the timer and the 26th
    /// takes it below zero. The half frame in 0.255 keeps rounding from moving the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.255f, 26)]
    public void A_loader_routine_switches_on_the_first_frame_with_the_scene_built_and_the_minimum_time_passed(float minimumLoadDuration, int expectedFrame)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var switchFrames = new List<int>();
        SceneManager.Register(0, "Loading", _ => new GameObject("M_Loading").AddComponent<Loader>().minimumLoadDuration = minimumLoadDuration);
        SceneManager.Register(1, "Game", _ => new GameObject("game").AddComponent<FrameStamp>().Frames = switchFrames);
        SceneLoader.Current.LoadSceneImmediate(0);

        host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 200);

        Assert.Equal(expectedFrame, Assert.Single(switchFrames));
    }

    [Fact]
    public void A_routine_can_wait_for_a_load_and_completion_handlers_run_once()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(0, "A", _ => { });
        SceneManager.Register(1, "B", _ => new GameObject("b"));
        var op = SceneManager.LoadSceneAsync(1);
        var resumedAt = -1;
        var completed = 0;
        op.Completed += _ => completed++;
        IEnumerator Wait()
        {
            yield return op;
            resumedAt = Time.frameCount;
        }

        host.Engine.Routines.StartDetached(Wait());
        host.Run(3);

        // The load finishes at the end of frame 1, after routines have had their turn, so the
        // waiting routine goes on in frame 2.
        Assert.Equal(2, resumedAt);
        Assert.Equal(1, completed);
        // A handler added to a finished load is called at once. The count rises by one, so the
        // earlier handler is not called again.
        op.Completed += _ => completed++;
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Loads_run_in_order_one_switch_a_frame_and_a_held_load_keeps_later_ones_waiting()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(0, "A", _ => { });
        SceneManager.Register(1, "B", _ => { });
        IEnumerator BuildC(Scene scene)
        {
            yield return null;
            yield return null;
            new GameObject("c");
        }

        SceneManager.Register(2, "C", BuildC);
        var held = SceneManager.LoadSceneAsync(1);
        held.allowSceneActivation = false;
        // This load is ready to activate but stands behind the held one, so five frames pass with
        // the starting scene still active.
        SceneManager.LoadScene(2);
        host.Run(5);
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);

        held.allowSceneActivation = true;
        host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // The builder of C yields twice, yet its switch comes in the very next frame, so those
        // yields do not delay a LoadScene by further frames.
        host.Step();
        Assert.Equal("C", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("c"));
        Assert.Equal(0, SceneLoader.Current.pendingLoads);
    }

    [Fact]
    public void Unknown_scenes_and_double_registration_are_clear_errors()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(0, "Loading", _ => { });
        Assert.Contains("build index 5", Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(-1));
        Assert.Contains("'Nope'", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope")).Message, StringComparison.Ordinal);
        Assert.Contains("'Loading'", Assert.Throws<ArgumentException>(() => SceneManager.Register(0, "Other", _ => { })).Message, StringComparison.Ordinal);
        // Refused calls must leave nothing in the queue, because a stuck entry would hold back
        // later loads.
        Assert.Equal(0, SceneLoader.Current.pendingLoads);
    }

    [Fact]
    public void A_builder_that_throws_abandons_its_load_and_leaves_the_old_scene_running()
    {
        // With exceptions logged, the run carries on after the builder throws, and the log can be
        // checked.
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        var log = new List<string>();
        SceneManager.Register(0, "Loading", _ => Probe.On("old", log));
        void Broken(Scene scene)
        {
            // An object exists before the throw, so the test can show that a half-built scene is
            // dropped without any of its callbacks running.
            Probe.On("half", log);
            throw new InvalidOperationException("missing template");
        }

        SceneManager.Register(1, "Broken", Broken);
        SceneLoader.Current.LoadSceneImmediate(0);

        SceneManager.LoadScene(1);
        host.Run(3);

        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        // Three frames give three updates, so the old scene does not miss even the frame in which
        // the build failed.
        Assert.Equal(3, log.Count(l => l == "old.Update"));
        Assert.DoesNotContain(log, l => l.StartsWith("half", StringComparison.Ordinal));
        Assert.True(host.Log.Contains("'Broken' failed to build"));
        Assert.True(host.Log.Contains("missing template"));
        Assert.Equal(0, SceneLoader.Current.pendingLoads);
    }

    private sealed class FrameStamp : Behaviour
    {
        public List<int> Frames = new();

        /// <summary>
        /// Awake of a built object waits for the switch, so the frame count stored here is the
        /// frame of activation. That delay also lets the builder assign Frames after AddComponent
        /// and still have its own list filled.
        /// </summary>
        protected internal override void Awake() => Frames.Add(Time.frameCount);
    }

    /// <summary>The usual loading-scene controller: load in the background, hold until a minimum time has passed.</summary>
    private sealed class Loader : Behaviour
    {
        public float minimumLoadDuration;
        private float _timer;

        protected internal override void Start()
        {
            // Set here and not in a field initialiser, because the builder assigns the duration
            // after the component is created.
            _timer = minimumLoadDuration;
            StartCoroutine(Load());
        }

        protected internal override void Update() => _timer -= Time.deltaTime;

        private IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync(1);
            op.allowSceneActivation = false;
            while (!op.isDone)
            {
                // A progress of 0.9 means the scene is built and held, and the tolerance absorbs
                // float rounding. Both conditions are needed: a passed timer alone could allow a
                // scene that is not built yet.
                if (Math.Abs(op.progress - 0.9f) < 1e-6f && _timer <= 0f)
                {
                    op.allowSceneActivation = true;
                }

                yield return null;
            }
        }
    }

    /// <summary>
    /// Three slices of 3 ms at High show that the share was still open after 6 ms and spent by 9
    /// ms; the lower priorities use shorter slices to reach the same count. The 20 slices then fall
    /// into six frames of three and one of two. A slice of 20 ms overruns the share by itself, yet
    /// one still runs each frame.
    /// </summary>
    [Theory]
    [InlineData(ThreadPriority.High, 0.003, new[] { 3, 3, 3, 3, 3, 3, 2 })]
    [InlineData(ThreadPriority.BelowNormal, 0.0007, new[] { 3, 3, 3, 3, 3, 3, 2 })]
    [InlineData(ThreadPriority.Normal, 0.0015, new[] { 3, 3, 3, 3, 3, 3, 2 })]
    [InlineData(ThreadPriority.High, 0.02, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void With_a_work_clock_a_frame_runs_slices_until_its_share_is_spent_and_at_least_one(ThreadPriority priority, double secondsPerSlice, int[] slicesPerFrame)
    {
        using var host = new HeadlessHost();
        var now = 0.0;
        var slices = 0;
        IEnumerable Build(Scene scene)
        {
            for (var i = 0; i < 20; i++)
            {
                // The clock advances nowhere else, so the slice counts do not depend on the speed
                // of the machine.
                now += secondsPerSlice;
                slices++;
                yield return null;
            }
        }

        SceneManager.Register(0, "Loading", _ => { });
        SceneManager.Register(1, "Game", Build);
        SceneLoader.Current.LoadSceneImmediate(0);
        SceneLoader.Current.workClock = () => now;
        SceneLoader.Current.backgroundLoadingPriority = priority;
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        var seen = new List<int>();
        // Progress reaches 0.9 when the builder is found to have ended, and 40 frames bound the
        // loop if it never does. A frame that merely finds the end runs no slice, so zero counts
        // are left out below.
        for (var frame = 0; frame < 40 && !op.progress.Equals(0.9f); frame++)
        {
            var before = slices;
            host.Step();
            seen.Add(slices - before);
        }

        // The last frame finds the builder at its end.
        Assert.Equal(slicesPerFrame, seen.Where(n => n > 0));
    }

    [Fact]
    public void Without_a_work_clock_a_load_takes_one_slice_a_frame_whatever_its_priority()
    {
        using var host = new HeadlessHost();
        var slices = 0;
        IEnumerable Build(Scene scene)
        {
            for (var i = 0; i < 5; i++)
            {
                slices++;
                yield return null;
            }
        }

        SceneManager.Register(0, "Loading", _ => { });
        SceneManager.Register(1, "Game", Build);
        SceneLoader.Current.LoadSceneImmediate(0);
        // The highest priority is chosen so that any influence it had without a clock would show
        // as more than one slice in a frame.
        SceneLoader.Current.backgroundLoadingPriority = ThreadPriority.High;
        SceneManager.LoadSceneAsync(1).allowSceneActivation = false;
        var counts = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            var before = slices;
            host.Step();
            counts.Add(slices - before);
        }

        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, counts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_task_the_builder_yields_holds_the_load_a_frame_at_a_time_with_a_work_clock_and_within_the_frame_without(bool timed)
    {
        using var host = new HeadlessHost();
        var work = new TaskCompletionSource();
        var after = false;
        IEnumerable Build(Scene scene)
        {
            yield return work.Task;
            after = true;
        }

        SceneManager.Register(0, "Loading", _ => { });
        SceneManager.Register(1, "Game", Build);
        SceneLoader.Current.LoadSceneImmediate(0);
        if (timed)
        {
            // A clock that stands still never uses up the frame's share, so it is the pending task
            // and not the time that ends each frame's work.
            SceneLoader.Current.workClock = () => 0.0;
        }

        SceneManager.LoadSceneAsync(1).allowSceneActivation = false;
        // This step brings the builder to its yield. Waiting on the task begins with the next
        // step, which is why the untimed case does not block here.
        host.Step();
        if (timed)
        {
            host.Run(3);
            Assert.False(after);
            work.SetResult();
            host.Step();
        }
        else
        {
            // Without a clock the next step blocks this thread until the task is done, so the
            // result has to come from another thread. Setting it after the step would never be
            // reached.
            _ = Task.Delay(50).ContinueWith(_ => work.SetResult(), TaskScheduler.Default);
            host.Step();
        }

        Assert.True(after);
        Assert.True(work.Task.IsCompleted);
    }
}
