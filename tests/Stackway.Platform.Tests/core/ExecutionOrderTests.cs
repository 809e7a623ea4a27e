/*
 * Checks that FixedUpdate, Update and LateUpdate each run over all behaviours by their
 * ExecutionOrder value, lowest first, and by the order of enabling where values are equal. The
 * recorders write to one static journal, which is reset before each test and again after the
 * warm-up steps.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Core;

public class ExecutionOrderTests
{
    /// <summary>
    /// xUnit makes a new instance per test, so no entries leak in from an earlier one.
    /// </summary>
    public ExecutionOrderTests() => Recorder.Reset();

    [Fact]
    public void Every_per_step_hook_runs_by_order_then_by_enable_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Objects are created out of order on purpose, so creation order alone cannot give the
        // expected result.
        new GameObject("late").AddComponent<LateRecorder>();
        new GameObject("first").AddComponent<Recorder>();
        new GameObject("early").AddComponent<EarlyRecorder>();
        new GameObject("second").AddComponent<Recorder>();
        new GameObject("inherits").AddComponent<LaterStillRecorder>();
        host.Step();
        Recorder.Reset();

        host.Step();

        string[] order = ["early", "first", "second", "late", "inherits"];
        Assert.Equal(
            order.Select(n => $"{n}.FixedUpdate").Concat(order.Select(n => $"{n}.Update")).Concat(order.Select(n => $"{n}.LateUpdate")),
            Recorder.Journal);
    }

    [Fact]
    public void Behaviour_enabled_later_still_runs_before_a_higher_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        new GameObject("late").AddComponent<LateRecorder>();
        var again = new GameObject("again").AddComponent<Recorder>();
        host.Step();
        // Switching off and on puts "again" at the back of its own order value, but still ahead of
        // "late", which has 100 and was enabled first.
        again.enabled = false;
        host.Step();
        again.enabled = true;
        new GameObject("newcomer").AddComponent<Recorder>();
        host.Step();
        Recorder.Reset();

        host.Step();

        Assert.Equal(new[] { "again.LateUpdate", "newcomer.LateUpdate", "late.LateUpdate" }, Recorder.Journal.Where(j => j.EndsWith(".LateUpdate", StringComparison.Ordinal)));
    }

    [ExecutionOrder(100)]
    private class LateRecorder : Recorder
    {
    }

    /// <summary>
    /// Carries no attribute itself: it takes 100 from its base class and follows "late" because it
    /// was enabled after it.
    /// </summary>
    private sealed class LaterStillRecorder : LateRecorder
    {
    }

    [ExecutionOrder(-5)]
    private sealed class EarlyRecorder : Recorder
    {
    }
}
