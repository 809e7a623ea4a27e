/*
 * Checks the engine's frame loop: the order of phases in a frame, how many fixed steps a frame
 * gets, how time scale acts on the clocks, and that a warmed-up loop allocates nothing. The tests
 * drive a HeadlessHost with a chosen frame time, so results are exact counts and not dependent on
 * real time. Phase order is read from the static Recorder journal, to which behaviours,
 * coroutines, input and hooks all write.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Input;
using Stackway.Platform.Routines;

namespace Stackway.Platform.Tests.Core;

public class FrameLoopTests
{
    public FrameLoopTests() => Recorder.Reset();

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var hooks = new OrderHooks();
        host.Engine.AddHooks(hooks);
        Gestures.OnFingerDragMove += _ => Recorder.Journal.Add("input");
        var r = new GameObject("b").AddComponent<Recorder>();
        // One coroutine per kind of wait shows where in the frame each kind resumes.
        r.StartCoroutine(Every(() => new WaitForFixedUpdate(), "routine.fixed"));
        r.StartCoroutine(Every(() => null, "routine.frame"));
        r.StartCoroutine(Every(() => new WaitForEndOfFrame(), "routine.end"));
        // The press goes through a whole frame first, so that the movement afterwards counts as a
        // drag in the measured frame.
        host.Input.Press(new System.Numerics.Vector2(10, 10));
        host.Step();
        host.Input.MoveTo(new System.Numerics.Vector2(20, 10));
        Recorder.Reset();

        host.Step();

        // At 0.02 s the frame contains one fixed step, so each entry appears once. Coroutines
        // resume after the behaviours of their phase and before its hooks.
        Assert.Equal(
            new[]
            {
                "input", "b.FixedUpdate", "routine.fixed", "hook.fixed", "hook.physics", "b.Update", "routine.frame",
                "hook.frame", "b.LateUpdate", "routine.end", "hook.end", "hook.draw",
            },
            Recorder.Journal);

        // Takes a function so that each round yields a fresh wait, and logs after the yield, that
        // is, when the engine resumes it.
        static IEnumerator<object?> Every(Func<object?> wait, string entry)
        {
            while (true)
            {
                yield return wait();
                Recorder.Journal.Add(entry);
            }
        }
    }

    /// <summary>
    /// One second of frames at 0.02 s per step gives 50 steps at any frame rate, until the cap
    /// applies: a quarter second would need 12.5 steps, so four frames give 4 * 5 = 20.
    /// </summary>
    [Theory]
    [InlineData(1f / 120f, 120, 50)] // a step every 2.4 frames
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 10f, 10, 50)] // five steps each frame
    [InlineData(1f / 4f, 4, 20)] // would need 12.5 a frame: capped at 5, the backlog dropped
    public void Fixed_steps_follow_the_accumulator_with_a_cap_of_five(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var perFrame = new List<int>();
        var steps = 0;
        var r = new GameObject("c").AddComponent<Recorder>();
        r.OnFixed = _ =>
        {
            steps++;
            // Inside a fixed step deltaTime reads as the fixed step length; after the frame, as
            // checked at the end, it is the frame time again.
            Assert.Equal(0.02f, Time.deltaTime);
            Assert.True(Time.inFixedTimeStep);
        };
        host.Step(); // Start
        // The starting frame is left out so that the totals cover exactly the given number of
        // frames.
        steps = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = steps;
            host.Step();
            perFrame.Add(steps - before);
        }

        Assert.Equal(expectedSteps, steps);
        Assert.All(perFrame, n => Assert.InRange(n, 0, Engine.MaxFixedStepsPerFrame));
        Assert.Equal(frameTime, Time.deltaTime, 5);
    }

    [Fact]
    public void Time_scale_scales_the_frame_and_fixed_steps_but_not_unscaled_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        Time.timeScale = 0.5f;
        host.Run(10);
        // Ten frames of 0.1 s at half speed make 0.5 s of scaled time and 1 s of unscaled time.
        // Fixed time follows the scaled clock.
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(10, Time.frameCount);
        Assert.Equal(0.5f, Time.fixedTime, 3);
    }

    [Fact]
    public void A_warm_frame_loop_allocates_nothing()
    {
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        for (var i = 0; i < 50; i++)
        {
            new GameObject("b" + i).AddComponent<Spinner>();
        }

        var spinner = new GameObject("spin").AddComponent<Spinner>();
        spinner.StartCoroutine(spinner.Spin());
        host.Input.Press(new System.Numerics.Vector2(10, 10));
        // The warm-up lets start-up work and buffer growth finish before allocations are counted.
        host.Run(60);

        Assert.Equal(0, Allocations.OfQuietestRound(() => host.Run(100)));
        // Guards against a false pass: the count must show that the spinner's callbacks and
        // coroutine really ran.
        Assert.True(spinner.Turns > 100);
    }

    private sealed class Spinner : Behaviour
    {
        public int Turns;

        protected internal override void FixedUpdate() => Turns++;

        /// <summary>
        /// Writes a changing position each frame, so transform updates are part of the measured
        /// work.
        /// </summary>
        protected internal override void Update() => transform.localPosition = new System.Numerics.Vector3(Turns, 0f, 0f);

        protected internal override void LateUpdate() => Turns++;

        public IEnumerator<object?> Spin()
        {
            while (true)
            {
                Turns++;
                // Yielding null waits one frame without creating a wait object, which would itself
                // count as an allocation.
                yield return null;
            }
        }
    }

    private sealed class OrderHooks : IFixedStepHook, IPhysicsHook, IFrameHook, IEndOfFrameHook, IDrawHook
    {
        public void FixedStep(float dt) => Recorder.Journal.Add("hook.fixed");

        public void PhysicsStep(float dt) => Recorder.Journal.Add("hook.physics");

        public void Frame(float dt, float unscaledDt) => Recorder.Journal.Add("hook.frame");

        public void EndOfFrame() => Recorder.Journal.Add("hook.end");

        public void Draw() => Recorder.Journal.Add("hook.draw");
    }
}
