/*
 * Runs a stacked plate into a mouth or a honey tap and checks the effect on the parts, the plate
 * and the level. A test builds a HazardFixture on its own HeadlessHost, stacks parts, places a
 * hazard by its distance along the road, then calls Go and RunTo and steps the clock to the moment
 * it wants to inspect. The stack has to be in place before the hazard is reached, because the
 * outcome depends on which parts stand at what height.
 */
using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Game.Hazards;
using Stackway.Platform.Fluid;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Hazards;

public class MouthAndHoneyTests
{
    [Fact]
    public void A_mouth_swallows_what_is_not_above_its_line_with_a_plate_copy_chews_it_flat_and_the_run_goes_on()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(8);
        var mouth = f.Place(HazardTemplates.MouthBlock, 20f).GetComponent<MouthBlock>()!;
        var line = mouth.DistanceY!.position.Y;
        // The split is worked out before the run, while the whole stack is still on the plate. A
        // top level with the line counts as low, so the mouth takes that part too.
        var low = parts.Where(p => HazardFixture.Top(p) <= line).ToList();
        Assert.Contains(parts[0], low);
        f.Go();
        f.RunTo(20.5f);
        host.Step(0.02f);

        Assert.True(mouth.AnimationLock);
        Assert.False(f.Runner.CapsuleCollider!.enabled);
        Assert.Equal(parts.Except(low), f.Runner.PartList);
        Assert.All(low, p => Assert.Same(mouth.PartCont, p.transform.parent));
        Assert.Equal(Vector3.Zero, f.Runner.PlateCont!.localScale);
        // A copy's name begins with the name of its source, so the prefix finds the plate copy.
        // SingleOrDefault would throw if two of them hung under the bottom part.
        var copy = parts[0].transform.Cast<Stackway.Platform.Core.Transform>().SingleOrDefault(c => c.name.StartsWith(f.Runner.PlateCont.name, StringComparison.Ordinal));
        Assert.NotNull(copy);
        host.RunSeconds(0.35);
        Assert.InRange(copy.localScale.X, 0.54f, 0.56f);

        host.RunSeconds(0.3);
        Assert.True(f.Runner.CapsuleCollider.enabled);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, f.Runner.PlateCont.localScale);
        Assert.NotEqual(1f, mouth.PartCont!.localScale.Y);
        Assert.All(low, p => Assert.False(p.IsDestroyed));
        Assert.False(f.Road.Game.IsLevelFail);
    }

    [Fact]
    public void A_top_marker_exactly_at_the_mouth_line_stops_the_runner_and_fails_after_the_chewing()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(3);
        var mouth = f.Place(HazardTemplates.MouthBlock, 20f).GetComponent<MouthBlock>()!;
        f.Go();
        f.RunTo(15f);
        // Moving the marker to the top of the highest part sets up the equal case: the whole stack
        // is then at or below the line, and nothing is left to carry on.
        mouth.DistanceY!.position = mouth.DistanceY.position with { Y = HazardFixture.Top(parts[^1]) };
        // Leaving the loop on the first locked step makes the waits below count from the bite. The
        // cap of 100 steps of 0.02 s gives up after 2 s of simulated time.
        for (var i = 0; i < 100 && !mouth.AnimationLock; i++)
        {
            host.Step(0.02f);
        }

        Assert.False(f.Runner.isMove);
        Assert.Empty(f.Runner.PartList);
        // The failure must fall between 1.1 and 1.3 s after the bite. It must not be flagged as an
        // empty-plate failure, although PartList is empty by then.
        host.RunSeconds(1.1);
        Assert.False(f.Road.Game.IsLevelFail);
        host.RunSeconds(0.2);
        Assert.True(f.Road.Game.IsLevelFail);
        Assert.False(f.Road.Game.EmptyPlateFail);
        Assert.All(parts, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void Honey_goes_to_the_top_part_is_drawn_with_shadows_and_runs_down_the_stack()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        FluidView.Build(f.Road.Camera!, f.Road.Camera!.Camera ?? new Stackway.Platform.Core.GameObject("cam").AddComponent<Stackway.Platform.Rendering.Camera>());
        var parts = f.Stack(5);
        var tapObject = f.Place(HazardTemplates.HoneyTap, 20f);
        var tap = tapObject.GetComponent<HoneyTap>()!;
        var solver = tap.FluidSolver!;
        // Five parts fill slots 0 to 4, so slot 5 is the next free one, and the honey raises it by
        // 0.3.
        var slot = f.Runner.transporterChilds[5].localPosition;
        f.Go();
        f.RunTo(20.5f);
        host.Step(0.02f);

        Assert.False(tap.StopColliderGO!.activeSelf);
        Assert.True(solver.activeSelf);
        Assert.Equal(slot + new Vector3(0f, 0.3f, 0f), f.Runner.transporterChilds[5].localPosition);
        Assert.Same(parts[^1].transform, solver.transform.parent);
        Assert.Equal(new Vector3(0f, 3f, 0f), solver.transform.localPosition);
        Assert.Same(tap.FluidEmitter, parts[^1].FluidEmitterChild);
        Assert.Contains(tap.FluidParticleRenderer!, f.Road.Camera.FluidRenderers[0].particleRenderers);
        Assert.Contains(tap.FluidParticleRenderer!, f.Road.Camera.FluidShadowmap!.particleRenderers);

        host.RunSeconds(2.2);
        Assert.True(tapObject.IsDestroyed);
        // The solver was moved under the top part, so it outlives the tap that brought it.
        Assert.False(solver.IsDestroyed);
        var honey = solver.GetComponent<FluidSolver>()!;
        Assert.True(honey.particleCount > 50, $"{honey.particleCount} particles");
        var bottom = parts[0].transform.position.Y;
        Assert.Contains(honey.positions.ToArray(), p => p.Y < HazardFixture.Top(parts[^1]) && p.Y > bottom);
    }

    [Fact]
    public void Honey_on_an_empty_plate_only_starts_and_with_every_slot_full_does_not_start()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var empty = f.Place(HazardTemplates.HoneyTap, 20f).GetComponent<HoneyTap>()!;
        var full = f.Place(HazardTemplates.HoneyTap, 160f).GetComponent<HoneyTap>()!;
        f.Go();
        f.RunTo(21f);
        host.RunSeconds(2.5);
        Assert.True(empty.FluidSolver!.activeSelf);
        Assert.Same(empty.transform, empty.FluidSolver.transform.parent);
        Assert.False(empty.IsDestroyed);

        // Cutting the list down to its first slot lets a single part fill the plate before the
        // second tap is reached.
        f.Runner.transporterChilds.RemoveRange(1, f.Runner.transporterChilds.Count - 1);
        f.Stack(1);
        f.RunTo(161f);
        host.Step(0.02f);
        Assert.False(full.StopColliderGO!.activeSelf);
        Assert.False(full.FluidSolver!.activeSelf);
    }
}
