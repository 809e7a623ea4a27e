/*
 * Builds a road, a column of discs and a honey emitter in a headless host, lets the pour settle
 * in, then times the fluid solver by itself. During the warm-up the host drives the solver; after
 * it the solver is disabled and called by hand, so the rest of the frame stays out of the figure.
 * Wall time and this thread's processor time are both averaged over the steps asked for, which
 * must be more than zero.
 */
using System.Diagnostics;
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Hosting;
using Stackway.Platform.Meshes;
using Stackway.Platform.Physics;

namespace Stackway.Bench;

/// <summary>
/// Cost of one fixed step of the particle fluid at its full budget: 2 000 honey particles poured
/// over a running column of 20 discs on a road floor, the column moving forward 22 units a second.
/// </summary>
public static class FluidFigure
{
    public static void Run(int steps)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var floor = new GameObject("road");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        // The road is centred on the origin and so ends at z = 1000. At 0.44 a step the column
        // gets there after about 2,270 steps, the 400 of warm-up included.
        floor.AddComponent<BoxCollider>().size = new Vector3(8f, 1f, 2000f);
        floor.AddComponent<FluidCollider>();
        var column = new GameObject("column").transform;
        column.gameObject.AddComponent<FluidRigidbody>();
        var mesh = MeshKit.RoundedDisc(1f, 0.4f, 0.05f, 16);
        for (var i = 0; i < 20; i++)
        {
            var disc = new GameObject($"disc_{i}");
            disc.transform.SetParent(column, false);
            disc.transform.localPosition = new Vector3(0f, 0.2f + (i * 0.4f), 0f);
            disc.AddComponent<MeshCollider>().sharedMesh = mesh;
            disc.AddComponent<FluidCollider>();
        }

        var solverObject = new GameObject("honey");
        solverObject.transform.SetParent(column, false);
        solverObject.transform.localPosition = new Vector3(0f, 10f, 0f);
        var solver = solverObject.AddComponent<FluidSolver>();
        var spout = new GameObject("spout");
        spout.transform.SetParent(solverObject.transform, false);
        spout.transform.forward = -Vector3.UnitY;
        var emitter = spout.AddComponent<FluidEmitter>();
        emitter.solver = solver;
        emitter.emissionRate = 400f;

        void Advance(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // 0.44 units in each 0.02 s step make 22 units a second.
                column.position += new Vector3(0f, 0f, 0.44f);
                host.Step();
            }
        }

        Advance(400);

        // The column keeps running; only the solver's own step is timed.
        solver.enabled = false;
        // Created stopped, and started only around Simulate, so it adds up the solver's time and
        // leaves out the Advance call between.
        var sw = new Stopwatch();
        var cpu = 0.0;
        for (var i = 0; i < steps; i++)
        {
            Advance(1);
            var cpuStart = ThreadCpu.Milliseconds();
            sw.Start();
            solver.Simulate(0.02f);
            sw.Stop();
            cpu += ThreadCpu.Milliseconds() - cpuStart;
        }


        Console.WriteLine($"fluid, {solver.particleCount} particles on a 20-disc column and the road: {sw.Elapsed.TotalMilliseconds / steps:F3} ms per fixed step ({cpu / steps:F3} ms of this thread's processor time)");
    }
}
