/*
 * Builds a small fluid world in its constructor and exposes the parts that tests steer or measure.
 * The solver hangs under the column's transform and the emitter hangs under the solver, so moving
 * the column carries the pour along. OutsideColumn then tells a test how far a particle is from
 * the ideal cylinder formed by the stacked discs. The tests create their HeadlessHost before the
 * scene.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Meshes;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Fluid;

/// <summary>A floor, a column of five discs on it, and a solver with an emitter pouring from above.</summary>
internal sealed class FluidScene
{
    public const float DiscRadius = 1f;
    public const float DiscHeight = 0.4f;
    public const int DiscCount = 5;

    public FluidScene(bool moving = false)
    {
        var floor = new GameObject("floor");
        // The floor is 1 thick and centred at -0.5, so its top face lies at y = 0, where the
        // column stands.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(8f, 1f, 400f);
        floor.AddComponent<FluidCollider>();

        Column = new GameObject("column").transform;
        if (moving)
        {
            Column.gameObject.AddComponent<FluidRigidbody>();
        }

        var mesh = MeshKit.RoundedDisc(DiscRadius, DiscHeight, 0.05f, 24);
        for (var i = 0; i < DiscCount; i++)
        {
            var disc = new GameObject($"disc_{i}");
            disc.transform.SetParent(Column, false);
            // Subtracting the mesh's lowest point puts each disc's underside at i * DiscHeight,
            // wherever the mesh has its origin, so disc 2 spans 0.8 to 1.2 without a gap.
            disc.transform.localPosition = new Vector3(0f, (i * DiscHeight) - mesh.bounds.min.Y, 0f);
            disc.AddComponent<MeshCollider>().sharedMesh = mesh;
            disc.AddComponent<FluidCollider>();
            Discs.Add(disc.GetComponent<MeshCollider>()!);
        }

        var solverObject = new GameObject("honey");
        solverObject.transform.SetParent(Column, false);
        solverObject.transform.localPosition = new Vector3(0f, (DiscCount * DiscHeight) + 1f, 0f);
        Solver = solverObject.AddComponent<FluidSolver>();
        var spout = new GameObject("spout");
        spout.transform.SetParent(solverObject.transform, false);
        spout.transform.forward = -Vector3.UnitY;
        Emitter = spout.AddComponent<FluidEmitter>();
        Emitter.solver = Solver;
    }

    public Transform Column { get; }

    public List<MeshCollider> Discs { get; } = [];

    public FluidSolver Solver { get; }

    public FluidEmitter Emitter { get; }

    public float Top => DiscCount * DiscHeight;

    /// <summary>How far a point is outside the disc column's solid, in the column's frame (negative inside).</summary>
    public float OutsideColumn(Vector3 world)
    {
        // Local coordinates keep the result right after the column has moved. The larger of the
        // two signed distances wins: (1.5, 1, 0) is 0.5 outside radially and 1 inside vertically,
        // so the result is 0.5.
        var local = Column.InverseTransformPoint(world);
        var radial = new Vector2(local.X, local.Z).Length() - DiscRadius;
        var vertical = MathF.Max(-local.Y, local.Y - Top);
        return MathF.Max(radial, vertical);
    }
}
