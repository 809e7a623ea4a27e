using System.Numerics;
using Jitter2.Collision.Shapes;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Physics;

/// <summary>
/// A collider made from a mesh: a static triangle mesh, or its convex hull when <see cref="convex"/>
/// is set. A mesh collider that belongs to a rigidbody always acts as its convex hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshData? _mesh;
    private Mesh? _sharedMesh;
    private bool _convex;

    /// <summary>The mesh the collider is made from; it is read when assigned, so assign it again after changing the mesh.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value is null)
            {
                _mesh = null;
                GeometryChanged();
            }
            else
            {
                SetMesh(value.vertices, value.triangles);
            }
        }
    }

    public bool convex
    {
        get => _convex;
        set
        {
            _convex = value;
            GeometryChanged();
        }
    }

    internal override bool UsesTriangles => !_convex && _mesh is not null;

    /// <summary>Sets the collider's geometry: vertices in local space and three vertex indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"triangles holds {triangles.Length} indices, not a multiple of three", nameof(triangles));
        }

        foreach (var i in triangles)
        {
            if (i < 0 || i >= vertices.Length)
            {
                throw new ArgumentException($"triangle index {i} is outside the {vertices.Length} vertices", nameof(triangles));
            }
        }

        _mesh = new MeshData((Vector3[])vertices.Clone(), (int[])triangles.Clone());
        GeometryChanged();
    }

    internal override RigidBodyShape? CreateCore(Vector3 scale)
    {
        if (_mesh is null || _mesh.Vertices.Length < 4)
        {
            return null;
        }

        if (_mesh.UnitHull(out var fault) is not { } hull)
        {
            Engine.Current.Log.Warning($"mesh collider on '{name}' has no volume to form a hull ({fault})");
            return null;
        }

        return new ScaledHull(hull, _mesh.UnitBox, scale);
    }

    internal override bool ResizeCore(RigidBodyShape core, Vector3 scale)
    {
        // A new mesh needs a new hull.
        if (core is not ScaledHull scaled || _mesh is null || scaled.OriginalShape != _mesh.UnitHull(out _))
        {
            return false;
        }

        scaled.Resize(scale);
        return true;
    }

    internal override void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh is not null && _mesh.Triangles.Length > 0)
        {
            into.AddRange(TriangleShape.CreateAllShapes(_mesh.MeshAt(scale)));
        }
    }

    internal override Bounds WorldBounds() => _mesh is null ? default : _mesh.LocalBounds.Transformed(transform.localToWorldMatrix);
}
