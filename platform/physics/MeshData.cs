using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>
/// Vertices and triangles of a mesh collider, shared by every copy of the collider, with the
/// simulation data built from them cached for the last world scale asked for.
/// </summary>
internal sealed class MeshData
{
    private Vector3 _meshScale;
    private TriangleMesh? _mesh;
    private Vector3 _hullScale;
    private JVector[]? _hull;

    public MeshData(Vector3[] vertices, int[] triangles)
    {
        Vertices = vertices;
        Triangles = triangles;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        LocalBounds = vertices.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public Bounds LocalBounds { get; }

    /// <summary>The triangle mesh at this scale; degenerate triangles are left out.</summary>
    public TriangleMesh MeshAt(Vector3 scale)
    {
        if (_mesh is null || _meshScale != scale)
        {
            _mesh = new TriangleMesh(Scaled(scale), Triangles, ignoreDegenerated: true);
            _meshScale = scale;
        }

        return _mesh;
    }

    /// <summary>The distinct vertices at this scale, whose convex hull is the convex collider.</summary>
    public JVector[] HullAt(Vector3 scale)
    {
        if (_hull is null || _hullScale != scale)
        {
            _hull = Scaled(scale).Distinct().ToArray();
            _hullScale = scale;
        }

        return _hull;
    }

    private JVector[] Scaled(Vector3 scale)
    {
        var result = new JVector[Vertices.Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (Vertices[i] * scale).ToJ();
        }

        return result;
    }
}
