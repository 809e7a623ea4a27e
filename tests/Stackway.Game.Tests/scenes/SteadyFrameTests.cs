using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

public class SteadyFrameTests
{
    [Fact]
    public void A_running_level_allocates_nothing_frame_after_frame()
    {
        using var host = OpenGame();
        host.RunSeconds(0.5);

        // Nothing to collect: taking a part starts its flight and its wobble, which allocate.
        foreach (var part in M_Level.I!.CurrentLevel!.GetComponentsInChildren<Part>())
        {
            Object.Destroy(part.gameObject);
        }

        host.Input.Press(new Vector2(540f, 500f));
        host.Run(240);

        Assert.Equal(0, QuietestStretch(host, frames: 60));
        Assert.False(M_Game.I!.IsLevelFail, "the plate is still running");
    }

    /// <summary>
    /// A full column on a long road: its spheres keep parting and touching again, the plate runs
    /// onto road pieces it never touched, and it keeps meeting the floor anew.
    /// </summary>
    [Fact]
    public void A_full_stack_running_with_the_finger_held_still_allocates_nothing()
    {
        using var host = OpenGame();
        M_Level.I!.LevelNumber = 34;
        M_Game.I!.GameStart(0f);
        host.RunSeconds(0.5);
        var level = M_Level.I.CurrentLevel!;
        foreach (var pattern in level.GetComponentsInChildren<PancakePatternCont>())
        {
            Object.Destroy(pattern.gameObject);
        }

        var runner = level.CurrentPlayer!;
        var slots = runner.transporterChilds.Count;
        var names = PartTemplates.Names.ToArray();
        for (var i = 0; i < slots; i++)
        {
            var part = Object.Instantiate(PartTemplates.Get(names[i % names.Length]), level.transform);
            part.transform.position = level.GetPoint(6f + (i * 0.6f));
        }

        host.Input.Press(new Vector2(540f, 500f));
        Assert.True(host.RunUntil(() => runner.PartList.Count == slots, 2000));
        host.RunSeconds(3);

        Assert.Equal(0, QuietestStretch(host, frames: 150));
        Assert.Equal(slots, runner.PartList.Count);
        Assert.False(M_Game.I.IsLevelFail, "the plate is still running");
    }

    /// <summary>
    /// What a part taken on the first level costs, all frames in between included: before, every part
    /// nudged half the parts below with a new tween and closures each, so the cost grew with the stack.
    /// What is left is the column sphere it opens (a new Jitter body), the shapes its colliders get on
    /// the plate's body, the routine of its change of look and a callback or two.
    /// </summary>
    [Fact]
    public void Taking_a_part_costs_a_kilobyte_or_two_however_tall_the_stack_is()
    {
        using var host = OpenGame();
        host.RunSeconds(0.5);
        var runner = M_Level.I!.CurrentLevel!.CurrentPlayer!;
        host.Input.Press(new Vector2(540f, 500f));
        var marks = new Dictionary<int, long>();
        int[] counts = [5, 15, 25, 35];
        for (var frame = 0; frame < 3000 && marks.Count < counts.Length && !M_Game.I!.IsLevelComplete; frame++)
        {
            host.Step();
            if (counts.Contains(runner.PartList.Count) && !marks.ContainsKey(runner.PartList.Count))
            {
                marks[runner.PartList.Count] = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        Assert.Equal(counts.Length, marks.Count);
        var low = (marks[15] - marks[5]) / 10;
        var high = (marks[35] - marks[25]) / 10;
        Assert.True(low < 3072 && high < 3072, $"a part cost {low} B on a short stack, {high} B on a tall one");
        Assert.True(high < low + 1024, $"a part cost {low} B on a short stack, {high} B on a tall one");
    }

    private static HeadlessHost OpenGame()
    {
        var host = new HeadlessHost(frameTime: 1f / 120f, exceptions: ExceptionPolicy.Throw);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        return host;
    }

    /// <summary>The quietest of a few stretches: the runtime tiering a method may allocate once.</summary>
    private static long QuietestStretch(HeadlessHost host, int frames)
    {
        var quietest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(frames);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
