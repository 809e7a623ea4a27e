/*
 * Runs whole fluid simulations on a HeadlessHost with 0.02 s frames and inspects the particles
 * left in the solver. Each test creates the host, then a FluidScene, and advances time only
 * through the host. Together they cover contact with solids, a moving column, an inactive solver
 * and the particle budget.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Fluid;

public class FluidSolverTests
{
    [Fact]
    public void Poured_over_a_column_it_runs_down_the_sides_and_never_enters_a_solid_or_the_floor()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = new FluidScene();
        host.RunSeconds(5);

        var solver = scene.Solver;
        Assert.InRange(solver.particleCount, 450, 550);
        var onSides = 0;
        foreach (var p in solver.positions)
        {
            // A quarter of a particle radius of penetration is tolerated; anything deeper fails.
            Assert.True(scene.OutsideColumn(p) > -0.25f * solver.particleRadius, $"a particle at {p} is inside the column");
            Assert.True(p.Y > -0.01f, $"a particle at {p} went through the floor");
            var radial = new Vector2(p.X, p.Z).Length();
            // Counts a thin shell around the column, up to three particle radii out. The 0.1
            // margins at both ends leave out fluid lying on the top or pooled on the floor.
            if (radial > FluidScene.DiscRadius - 0.01f && radial < FluidScene.DiscRadius + (3f * solver.particleRadius) && p.Y > 0.1f && p.Y < scene.Top - 0.1f)
            {
                onSides++;
            }
        }

        Assert.True(onSides > solver.particleCount / 10, $"only {onSides} of {solver.particleCount} particles on the sides");
    }

    [Fact]
    public void Honey_on_a_column_that_runs_forward_travels_with_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = new FluidScene(moving: true);
        // The column covers 200 * 0.44 = 88 units at 22 units per second. The floor reaches z =
        // 200, so the column stays above it throughout.
        for (var i = 0; i < 200; i++)
        {
            scene.Column.position += new Vector3(0f, 0f, 0.44f);
            host.Step();
        }

        var left = 0;
        foreach (var p in scene.Solver.positions)
        {
            Assert.True(scene.OutsideColumn(p) > -0.25f * scene.Solver.particleRadius, $"a particle at {p} is inside the column");
            // A particle counts as left behind once it is more than 1.5 from the column's centre
            // along z, the direction of travel.
            if (MathF.Abs(p.Z - scene.Column.position.Z) > FluidScene.DiscRadius + 0.5f)
            {
                left++;
            }
        }

        Assert.True(left < scene.Solver.particleCount / 10, $"{left} of {scene.Solver.particleCount} particles were left behind");
    }

    [Fact]
    public void Inactive_solver_neither_fills_nor_steps_and_re_parenting_moves_no_particle()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = new FluidScene();
        // Switching the solver off before the first frame means that any particle found later must
        // have come from an inactive solver.
        scene.Solver.gameObject.SetActive(false);
        host.RunSeconds(1);
        Assert.Equal(0, scene.Solver.particleCount);

        scene.Solver.gameObject.SetActive(true);
        host.RunSeconds(0.5);
        Assert.True(scene.Solver.particleCount > 0);
        scene.Solver.gameObject.SetActive(false);
        // The copy is compared exactly, so even a slight drift after the new parent or the idle
        // frames fails.
        var before = scene.Solver.positions.ToArray();
        var elsewhere = new GameObject("elsewhere");
        elsewhere.transform.position = new Vector3(30f, 5f, 0f);
        scene.Solver.transform.SetParent(elsewhere.transform, true);
        host.RunSeconds(0.5);
        Assert.Equal(before, scene.Solver.positions.ToArray());
    }

    [Fact]
    public void Beyond_its_budget_it_recycles_particles_and_a_warm_step_allocates_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = new FluidScene();
        scene.Solver.maxParticles = 300;
        scene.Emitter.emissionRate = 2000f;
        // At 2000 particles per second, one second asks for far more than 300, so the budget is
        // full before allocations are measured.
        host.RunSeconds(1);
        Assert.Equal(300, scene.Solver.particleCount);

        Assert.Equal(0, Allocations.OfQuietestRound(() => host.Run(10)));
        Assert.Equal(300, scene.Solver.particleCount);
    }
}
