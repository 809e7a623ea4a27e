/*
 * Steps routines through the engine's phases. Starting a routine runs it at once up to its first
 * real wait, and Advance records that wait on the Coroutine. The three Run methods then go through
 * a copy of the running list and advance the routines whose wait is met. Stopping only marks a
 * routine done; the end of a later pass drops it from the list. The lists have no locks, so calls
 * belong on one thread.
 */
using System.Collections;
using Stackway.Platform.Core;

namespace Stackway.Platform.Routines;

/// <summary>
/// Runs the routines of one engine: each resumes in the phase its last yield asked for. A routine
/// stops when its behaviour, or an object above it, is destroyed or due to be destroyed this frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _batch = new();

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes routines that are done but not yet dropped by the end of a pass.
    /// </summary>
    public int Count => _running.Count;

    internal Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner is not null && !owner.gameObject.activeInHierarchy)
        {
            _engine.Log.Error($"routine not started: '{owner.name}' is inactive");
            // A refused routine comes back already done, so a routine that yields it goes on
            // without waiting.
            co.IsDone = true;
            return co;
        }

        // Listed before its first step, so a StopAll called from inside that step finds it.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Starts a routine that belongs to no behaviour (engine services use these).</summary>
    public Coroutine StartDetached(IEnumerator routine) => Start(null, routine);

    internal void Stop(Coroutine co)
    {
        // Leaves the list alone, so StopAll can call this while looping over it.
        co.IsDone = true;
        co.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                Stop(co);
            }
        }
    }

    internal void RunFixedStep() => Resume(WaitKind.FixedStep);

    internal void RunFrame() => Resume(null);

    internal void RunEndOfFrame() => Resume(WaitKind.EndOfFrame);

    private void Resume(WaitKind? phase)
    {
        _batch.Clear();
        // Routines started during the pass join only the running list, so this loop stays valid
        // and they wait for a later pass.
        _batch.AddRange(_running);
        var clock = _engine.Clock;
        foreach (var co in _batch)
        {
            if (co.IsDone)
            {
                continue;
            }

            // An object on its way out resumes nothing, so a rebuilt level's routines never act in the next one.
            if (co.Owner is { } owner && Core.Object.IsGoing(owner))
            {
                Stop(co);
                continue;
            }

            // Only the per-frame pass, with a null phase, tests times, conditions and awaited
            // routines. The fixed-step test ignores FrameMark, so a routine can resume in several
            // steps of one frame.
            var ready = phase switch
            {
                WaitKind.FixedStep => co.Wait == WaitKind.FixedStep,
                WaitKind.EndOfFrame => co.Wait == WaitKind.EndOfFrame,
                _ => co.Wait switch
                {
                    WaitKind.NextFrame => clock.FrameCount > co.FrameMark,
                    WaitKind.ScaledSeconds => clock.FrameCount > co.FrameMark && clock.Time >= co.ResumeAt,
                    WaitKind.RealtimeSeconds => clock.FrameCount > co.FrameMark && clock.UnscaledTime >= co.ResumeAt,
                    WaitKind.Condition => !Check(co),
                    WaitKind.Routine => co.Awaited!.IsDone,
                    _ => false,
                },
            };
            if (ready)
            {
                Advance(co);
            }
        }

        _running.RemoveAll(c => c.IsDone);
    }

    private bool Check(Coroutine co)
    {
        try
        {
            return co.Condition!.keepWaiting;
        }
        catch (Exception e) when (_engine.ExceptionPolicy == ExceptionPolicy.Log)
        {
            _engine.Log.Exception(e, "routine wait condition");
            Stop(co);
            // Reads as still waiting, so neither caller advances the routine just stopped.
            return true;
        }
    }

    private void Advance(Coroutine co)
    {
        var clock = _engine.Clock;
        while (!co.IsDone && co.Top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (_engine.ExceptionPolicy == ExceptionPolicy.Log)
            {
                _engine.Log.Exception(e, $"routine of {co.Owner?.GetType().Name ?? "engine"} on '{co.Owner?.name}'");
                Stop(co);
                return;
            }

            // The step may have stopped its own routine; without this return its yielded value
            // would still be acted on.
            if (co.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // The routine that yielded the ended one goes on in this same call, with no frame
                // lost.
                co.Pop();
                continue;
            }

            co.FrameMark = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    co.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Wait = WaitKind.ScaledSeconds;
                    // Yielding 0.5 seconds at time 2.0 in frame 100 gives 2.5; even 0 seconds
                    // waits for frame 101, because of FrameMark.
                    co.ResumeAt = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = WaitKind.RealtimeSeconds;
                    co.ResumeAt = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.Wait = WaitKind.FixedStep;
                    return;
                case CustomYieldInstruction c:
                    co.Condition = c;
                    if (Check(co))
                    {
                        co.Wait = WaitKind.Condition;
                        return;
                    }

                    continue;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    // The per-frame pass notices the end: in the same pass if the awaited routine
                    // ended before this one's turn, otherwise in the next.
                    co.Awaited = other;
                    co.Wait = WaitKind.Routine;
                    return;
                default:
                    co.Wait = WaitKind.NextFrame;
                    return;
            }
        }

        co.IsDone = true;
    }
}
