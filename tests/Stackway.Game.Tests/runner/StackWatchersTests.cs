/*
 * Checks two components that watch the stack: PlayerYFallow, which raises a target with it, and
 * LookAtStack, which turns its object towards the free slot. Level places a runner and publishes
 * its level through M_Level, since the tests hand the watchers no runner. Stack fills PartList
 * where parts are needed, and the host then runs long enough for gradual motion to settle.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Runner;

public class StackWatchersTests
{
    private static RunnerFixture Level(HeadlessHost host)
    {
        var f = new RunnerFixture(host).Place();
        new GameObject("M_Level").AddComponent<M_Level>().CurrentLevel = f.Level;
        return f;
    }

    private static void Stack(Player runner, float height)
    {
        // Two parts are enough: one at the bottom and one at the given height, added last as the
        // top.
        foreach (var y in new[] { 0f, height })
        {
            var part = new GameObject("Part").AddComponent<Part>();
            part.Target = new GameObject("Target").transform;
            part.Target.position = new Vector3(0f, y, 0f);
            runner.PartList.Add(part);
        }
    }

    /// <summary>
    /// The target settles 2 above the top part but no lower than 6: a height of 1 would give 3 and
    /// is raised, 4 gives exactly 6, and 20 gives 22.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(4f, 6f)]
    [InlineData(20f, 22f)]
    public void The_follower_rises_with_the_stack_but_never_below_its_minimum(float stackHeight, float y)
    {
        using var host = new HeadlessHost();
        var f = Level(host);
        var target = new GameObject("Aim").transform;
        new GameObject("Follow").AddComponent<PlayerYFallow>().Target = target;
        Stack(f.Runner, stackHeight);

        host.RunSeconds(4);

        Assert.Equal(y, target.localPosition.Y, 2);
    }

    [Fact]
    public void With_an_empty_stack_the_follower_stays_put()
    {
        using var host = new HeadlessHost();
        Level(host);
        var target = new GameObject("Aim").transform;
        new GameObject("Follow").AddComponent<PlayerYFallow>().Target = target;

        host.RunSeconds(1);

        // The minimum of 6 does not apply to an empty stack; the target keeps its starting height.
        Assert.Equal(0f, target.localPosition.Y);
    }

    [Fact]
    public void The_watcher_faces_the_free_slot_while_ahead_of_it_and_eases_back_to_facing_back_otherwise()
    {
        using var host = new HeadlessHost();
        var f = Level(host);
        var watcher = new GameObject("Watcher");
        watcher.AddComponent<LookAtStack>();
        watcher.transform.position = new Vector3(10f, 5f, 30f);

        host.Step();

        var slot = f.Runner.transporterChilds[0].position;
        Assert.True(Vector3.Distance(Vector3.Normalize(slot - watcher.transform.position), watcher.transform.forward) < 1e-4f);

        // One unit past the slot is too little to count as ahead, whereas the earlier position at
        // z 30 did; the turn back is gradual, hence the 3 s.
        watcher.transform.position = new Vector3(10f, 5f, slot.Z + 1f);
        host.RunSeconds(3);

        Assert.True(Vector3.Distance(-Vector3.UnitZ, watcher.transform.forward) < 1e-3f, $"{watcher.transform.forward}");
    }
}
