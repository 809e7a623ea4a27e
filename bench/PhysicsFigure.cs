/*
 * Measures the physics step on two scenes, with and without a pile of loose bodies beside the sway
 * rig. Report runs each scene in both threading modes, twice each, and compares the final
 * positions. Measure builds everything anew in its own host for each run, so nothing carries over
 * and any difference comes from the stepping.
 */
using System.Diagnostics;
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Bench;

/// <summary>
/// Cost of one fixed step of physics: 100 mixed bodies tumbling onto a floor beside the sway rig's
/// column of 16 heavy spheres with its hinges, stepped single- and multi-threaded. Also checks that
/// each way repeats itself exactly.
/// </summary>
public static class PhysicsFigure
{
    private const float RigScale = 200f;

    public static void Run(int steps)
    {
        Report("100 mixed bodies + 16-sphere column with hinges", pile: true, steps);
        Report("16-sphere column with hinges alone (the game's usual load)", pile: false, steps);
    }

    private static void Report(string scene, bool pile, int steps)
    {
        // Holds the first mode's positions. The loop must begin with single-threaded, as the later
        // mode is compared with whatever was stored first.
        Vector3[]? single = null;
        foreach (var multiThreaded in new[] { false, true })
        {
            var (ms, positions) = Measure(multiThreaded, pile, steps);
            var (_, again) = Measure(multiThreaded, pile, steps);
            // Exact comparison, element by element and without tolerance; a body that ends
            // slightly elsewhere counts as a difference.
            var repeats = positions.SequenceEqual(again) ? "repeats exactly" : "DOES NOT repeat";
            var same = single is null ? "" : positions.SequenceEqual(single) ? ", same result as single-threaded" : ", differs from single-threaded";
            single ??= positions;
            Console.WriteLine($"physics, {scene}, {(multiThreaded ? "multi" : "single")}-threaded: {ms:F3} ms per fixed step ({repeats}{same})");
        }
    }

    private static (double Ms, Vector3[] Positions) Measure(bool multiThreaded, bool pile, int steps)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        PhysicsWorld.Of(host.Engine).MultiThreaded = multiThreaded;
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var bodies = new List<Rigidbody>();
        if (pile)
        {
            BuildPile(bodies);
        }

        BuildRig(bodies);
        // 50 frames of 0.02 s give the bodies one simulated second to fall and meet before timing
        // starts. The later division by frames is a cost per fixed step as long as each frame runs
        // one such step.
        host.Run(50);
        var sw = Stopwatch.StartNew();
        host.Run(steps);
        sw.Stop();
        // The positions are copied to an array here, before the host is disposed on return.
        return (sw.Elapsed.TotalMilliseconds / steps, bodies.Select(b => b.position).ToArray());
    }

    private static void BuildPile(List<Rigidbody> bodies)
    {
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject($"body {i}");
            // Layers of ten, placed by formula instead of at random so that each run starts alike.
            // Body 37 gets x = 7 - 4.5 = 2.5, y = 1 + 3 * 1.2 = 4.6 and z = 9 * 0.3 = 2.7.
            go.transform.position = new Vector3((i % 10) - 4.5f, 1f + (i / 10 * 1.2f), ((i * 7) % 10) * 0.3f);
            go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.7f, 0f);
            switch (i % 4)
            {
                case 0:
                    go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.4f, 0.6f);
                    break;
                case 1:
                    go.AddComponent<SphereCollider>().radius = 0.4f;
                    break;
                case 2:
                    go.AddComponent<CapsuleCollider>().height = 1f;
                    go.GetComponent<CapsuleCollider>()!.radius = 0.25f;
                    break;
                default:
                    var mesh = go.AddComponent<MeshCollider>();
                    mesh.SetMesh(Wedge, [0, 1, 2, 3, 5, 4, 0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2, 2, 5, 3, 2, 3, 0]);
                    mesh.convex = true;
                    break;
            }

            bodies.Add(go.AddComponent<Rigidbody>());
        }
    }

    /// <summary>
    /// Two triangles, corners 0 to 2 at the back and 3 to 5 at the front. The index list above
    /// joins them with two end faces and three sides of two triangles each.
    /// </summary>
    private static readonly Vector3[] Wedge =
    [
        new(-0.4f, -0.3f, -0.3f), new(0.4f, -0.3f, -0.3f), new(0f, 0.3f, -0.3f),
        new(-0.4f, -0.3f, 0.3f), new(0.4f, -0.3f, 0.3f), new(0f, 0.3f, 0.3f),
    ];

    /// <summary>The sway rig: a drag body, two sprung hinges and a column of 16 spheres on a kinematic base, scaled 200 times.</summary>
    private static void BuildRig(List<Rigidbody> bodies)
    {
        var rig = new GameObject("StackYAnimationCont");
        rig.transform.position = new Vector3(100f, 0f, 0f);
        rig.transform.localScale = new Vector3(RigScale);
        var drag = Part(rig, "RB", new Vector3(0f, 12f, 0f));
        drag.isKinematic = true;
        var sway = Part(rig, "JointTransform", new Vector3(0f, 11f, 0f));
        Hinge(sway, drag, Vector3.UnitZ);
        var swayX = Part(rig, "Joint_Z_RB", new Vector3(0f, 10f, 0f));
        Hinge(swayX, sway, Vector3.UnitX);
        var cube = Part(rig, "BeginCube", new Vector3(0f, -0.05f, 0f));
        cube.isKinematic = true;
        cube.gameObject.AddComponent<BoxCollider>().size = new Vector3(1f, 0.1f, 1f);
        var joint = Part(rig, "BeginSphereJoint", new Vector3(0f, 0f, 2f));
        Hinge(joint, cube, Vector3.UnitZ);
        var spheres = new Rigidbody[16];
        for (var i = 0; i < spheres.Length; i++)
        {
            // Centres stand 0.61 apart and the scale is 0.6, so spheres of unit diameter start
            // with a gap of 0.01, or 2 units once the rig's scale applies.
            var s = Part(rig, $"Sphere {i}", new Vector3(0f, 0.4f + (0.61f * i), 0f));
            s.transform.localScale = new Vector3(0.6f);
            s.gameObject.AddComponent<SphereCollider>();
            // Leaves only vertical movement free, so the column can press together but neither
            // lean nor spin.
            s.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            spheres[i] = s;
        }

        rig.AddComponent<RigWeight>().Spheres = spheres;
        // The two kinematic bodies are left out, as the simulation does not move them and they
        // would say nothing about repeatability.
        bodies.AddRange([sway, swayX, joint, .. spheres]);
    }

    /// <summary>
    /// Positions are in the rig's own units: (0, 12, 0) lands at (100, 2400, 0) in the world.
    /// </summary>
    private static Rigidbody Part(GameObject rig, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(rig.transform, false);
        go.transform.localPosition = localPosition;
        return go.AddComponent<Rigidbody>();
    }

    private static void Hinge(Rigidbody body, Rigidbody to, Vector3 axis)
    {
        var hinge = body.gameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = to;
        // One local unit above the body, which for the two sway parts is just where the body they
        // hang from sits: 11 + 1 = 12 and 10 + 1 = 11.
        hinge.anchor = new Vector3(0f, 1f, 0f);
        hinge.axis = axis;
        hinge.useSpring = true;
        // Spring and damper grow with the square of the scale: 50 * 200 * 200 = 2,000,000 and
        // 200,000.
        hinge.spring = new JointSpring { spring = 50f * RigScale * RigScale, damper = 5f * RigScale * RigScale };
    }

    private sealed class RigWeight : Behaviour
    {
        public Rigidbody[] Spheres = [];

        protected internal override void FixedUpdate()
        {
            foreach (var s in Spheres)
            {
                // Multiplying by the mass gives every sphere the same extra downward acceleration,
                // 15 * 200 = 3,000, whatever it weighs.
                s.AddForce(new Vector3(0f, -15f * RigScale * s.mass, 0f));
            }
        }
    }
}
