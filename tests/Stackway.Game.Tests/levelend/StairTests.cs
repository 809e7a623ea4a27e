/*
 * Checks how a stair builds itself from the level's step limits. Each test sets up the fixture,
 * activates the stair object and steps the host, after which the steps exist; their rise to the
 * final height takes further time. A stair ends up with two steps more than its drawn count.
 */
using System.Numerics;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.LevelEnd;

public class StairTests
{
    [Fact]
    public void Three_copied_steps_make_five_labelled_steps_raised_to_0_4_8_12_16_with_the_mouth_on_top()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        // Equal limits fix the count at 3, so the stair has 3 + 2 = 5 steps and the expected lists
        // can be written out.
        fx.Levels.StepCountMin = 3;
        fx.Levels.StepCountMax = 3;
        fx.StairObject.SetActive(true);
        host.Step();

        var stair = fx.Stair;
        Assert.Same(stair, fx.Finish.currentStair);
        Assert.Equal(3, stair.stepCount);
        Assert.Equal(5, stair.Steps.Count);
        Assert.Equal(["1x", "2x", "3x", "4x", "5x"], stair.Steps.Select(s => s.Text!.text));
        Assert.Equal([0, 1, 2, 3, 4], stair.Steps.Select(s => s.index));
        Assert.All(stair.Steps.Select((s, g) => (s, g)), e =>
        {
            // Same compares references: both table renderers must share the stair's own material
            // for that index, not a copy of it.
            Assert.Same(stair.TableMaterials[e.g], e.s.tablemeshRenderers[0].sharedMaterial);
            Assert.Same(stair.TableMaterials[e.g], e.s.tablemeshRenderers[1].sharedMaterial);
        });
        Assert.Same(stair.Steps[1], stair.Steps[2].PreviousStep);
        Assert.Same(stair.Steps[3], stair.Steps[4].PreviousStep);
        Assert.Same(stair.Steps[4], stair._temp);

        // Lower steps arrive sooner. At 0.3 s the step with index 2 is already at 2 x 4 = 8, while
        // the top one is still on its way to 16.
        host.RunSeconds(0.3);
        Assert.Equal(new Vector3(0f, 8f, 8f), stair.Steps[2].transform.localPosition);
        Assert.True(stair.Steps[4].transform.localPosition.Y < 16f, "the top step takes half a second to rise");
        host.RunSeconds(0.3);
        Assert.Equal([0f, 4f, 8f, 12f, 16f], stair.Steps.Select(s => s.transform.localPosition.Y));
        Assert.Equal([0f, 4f, 8f, 12f, 16f], stair.Steps.Select(s => s.transform.localPosition.Z));
        Assert.Equal(new Vector3(0f, 16f, 16f), fx.Mouth.transform.parent!.localPosition);
    }

    [Theory]
    [InlineData(5, 9)]
    [InlineData(4, 5)]
    public void The_step_count_is_drawn_from_the_minimum_up_to_but_not_including_the_maximum(int min, int max)
    {
        // The draw depends on the host's seed, so several seeds are tried, each with its own host.
        // With limits 4 and 5 the result can only be 4, because the maximum is excluded.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = new HeadlessHost(seed);
            var fx = new LevelEndFixture(host);
            fx.Levels.StepCountMin = min;
            fx.Levels.StepCountMax = max;
            fx.StairObject.SetActive(true);
            host.Step();
            Assert.InRange(fx.Stair.stepCount, min, max - 1);
            Assert.Equal(fx.Stair.stepCount + 2, fx.Stair.Steps.Count);
        }
    }

    [Fact]
    public void Each_step_gathers_its_spectators_when_it_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host, spectators: 2);
        fx.StairObject.SetActive(true);
        host.Run(2);
        Assert.All(fx.Stair.Steps, s => Assert.Equal(2, s.LevelEndCharacters.Length));
        // The step must hold the same spectators in the same order as the fixture lists them,
        // since payout and animation go by place.
        Assert.Equal(fx.Spectators(0), fx.Stair.Steps[0].LevelEndCharacters);
    }
}
