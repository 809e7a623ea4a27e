/*
 * Checks when coroutines start, resume and end as a headless host steps through frames. Each test
 * makes a behaviour on a fresh object, starts a routine on it, and then advances time by stepping
 * the host, which stands in for real time passing. Results are read from the routine's handle or
 * from a shared list into which the local iterators write their progress.
 */
using System.Collections;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Routines;

namespace Stackway.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so the list starts
    /// empty without being cleared.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void Runs_to_its_first_yield_at_once_and_resumes_next_frame_after_null()
    {
        using var host = new HeadlessHost();
        var b = Make();
        b.StartCoroutine(Steps());
        Assert.Equal(new[] { "a" }, _log);
        host.Step();
        Assert.Equal(new[] { "a", "b" }, _log);
        host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, _log);

        IEnumerator Steps()
        {
            _log.Add("a");
            yield return null;
            _log.Add("b");
            yield return null;
            _log.Add("c");
        }
    }

    /// <summary>
    /// The frame count follows from seconds / (frame time * time scale): 0.5 / (0.01 * 1) = 50 and
    /// 0.5 / (0.01 * 0.5) = 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 50)] // 0.5 s at 1/100 s frames
    [InlineData(0.5f, 0.5f, 100)] // half speed: twice as many frames
    public void WaitForSeconds_counts_scaled_time(float timeScale, float seconds, int expectedFrames)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        Time.timeScale = timeScale;
        var co = Make().StartCoroutine(Wait(new WaitForSeconds(seconds)));
        var frames = 0;
        // The cap of 1000 frames turns a routine that never finishes into a failed range check
        // instead of a hang.
        while (!co.IsDone && frames < 1000)
        {
            host.Step();
            frames++;
        }

        // One extra frame is allowed because adding 0.01 in floating point may land just short of
        // the target.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void WaitForSecondsRealtime_runs_while_time_is_stopped()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        Time.timeScale = 0f;
        var scaled = Make().StartCoroutine(Wait(new WaitForSeconds(0.2f)));
        var real = Make().StartCoroutine(Wait(new WaitForSecondsRealtime(0.2f)));
        // Four frames of 0.1 s give 0.4 s of real time, twice the wait, while scaled time gains 4
        // * 0.1 * 0 = 0.
        host.Run(4);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
    }

    [Fact]
    public void WaitUntil_WaitWhile_and_fixed_and_end_of_frame_waits()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Both conditions read this captured flag, so flipping it once releases the WaitUntil and
        // the WaitWhile in the same step.
        var flag = false;
        var until = Make().StartCoroutine(Wait(new WaitUntil(() => flag)));
        var whileCo = Make().StartCoroutine(Wait(new WaitWhile(() => !flag)));
        var fixedCo = Make().StartCoroutine(Wait(new WaitForFixedUpdate()));
        var endCo = Make().StartCoroutine(Wait(new WaitForEndOfFrame()));
        host.Run(3);
        Assert.False(until.IsDone);
        Assert.False(whileCo.IsDone);
        Assert.True(fixedCo.IsDone);
        Assert.True(endCo.IsDone);

        flag = true;
        host.Step();
        Assert.True(until.IsDone);
        Assert.True(whileCo.IsDone);
    }

    [Fact]
    public void Nested_routines_and_handles_are_waited_for()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var b = Make();
        b.StartCoroutine(Outer());
        // The waits need 0.2 s and then 0.3 s, about five frames of 0.1 s, so ten frames leave
        // room for the extra frames that resuming may take.
        host.Run(10);
        Assert.Equal(new[] { "outer", "inner", "inner done", "other done", "outer done" }, _log);

        IEnumerator Outer()
        {
            _log.Add("outer");
            // A bare iterator is yielded here, while the next wait yields the handle of a routine
            // that was already started. Both must hold the outer routine until the inner one has
            // finished.
            yield return Inner();
            var other = b.StartCoroutine(Other());
            yield return other;
            _log.Add("outer done");
        }

        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return new WaitForSeconds(0.2f);
            _log.Add("inner done");
        }

        IEnumerator Other()
        {
            yield return new WaitForSeconds(0.3f);
            _log.Add("other done");
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy parent")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void Routine_stops_when_its_object_goes_or_it_is_stopped(string how)
    {
        using var host = new HeadlessHost();
        var b = Make();
        var parent = new GameObject("level");
        // The parent exists so that the "destroy parent" case can show that a routine also ends
        // when an ancestor of its object goes.
        b.transform.SetParent(parent.transform);
        var co = b.StartCoroutine(Count());
        host.Run(2);
        // The count is taken before the stop, so a single further tick in any later frame fails
        // the test.
        var before = _log.Count;

        switch (how)
        {
            case "deactivate": b.gameObject.SetActive(false); break;
            case "destroy": Object.Destroy(b.gameObject); break;
            case "destroy parent": Object.Destroy(parent); break;
            case "stop": b.StopCoroutine(co); break;
            default: b.StopAllCoroutines(); break;
        }

        host.Run(3);
        // Reactivating the object must not revive the routine: deactivation ends it for good
        // instead of pausing it.
        if (how == "deactivate")
        {
            b.gameObject.SetActive(true);
            host.Run(2);
        }

        Assert.True(co.IsDone);
        // Not even in the frame whose end takes the object away.
        Assert.Equal(before, _log.Count);

        // The loop has no end of its own, so a finished handle can come only from the stop under
        // test.
        IEnumerator Count()
        {
            while (true)
            {
                _log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_routines_running()
    {
        using var host = new HeadlessHost();
        var b = Make();
        var co = b.StartCoroutine(Wait(new WaitForSeconds(0.05f)));
        // Contrast this with deactivating the object: the enabled flag governs the behaviour, but
        // its routines go on.
        b.enabled = false;
        host.Run(10);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var b = Make();
        b.gameObject.SetActive(false);
        // This routine would pause at its first yield if it ran, so a handle that is done straight
        // away shows that it was refused.
        var co = b.StartCoroutine(Wait(null));
        Assert.True(co.IsDone);
        Assert.True(host.Log.Contains("inactive"));
    }

    /// <summary>
    /// Yields one instruction and ends, so the handle is done as soon as that wait is over; null
    /// waits for the next frame.
    /// </summary>
    private static IEnumerator Wait(object? instruction)
    {
        yield return instruction;
    }

    private Runner Make() => new GameObject("r").AddComponent<Runner>();

    private sealed class Runner : Behaviour
    {
    }
}
