using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>
/// Vertices and triangles of a mesh collider, shared by every copy of the collider, with the
/// simulation data built from them cached: the triangle mesh for the last world scale asked for,
/// the convex hull at unit scale.
/// </summary>
internal sealed class MeshData
{
    private Vector3 _meshScale;
    private TriangleMesh? _mesh;
    private readonly Lock _hullGate = new();
    private bool _hullBuilt;
    private PointCloudShape? _hull;
    private string? _hullFault;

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
        UnitBox = new JBoundingBox(min.ToJ(), max.ToJ());
    }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public Bounds LocalBounds { get; }

    /// <summary>The box around the vertices at unit scale, as Jitter's hull finds it.</summary>
    public JBoundingBox UnitBox { get; }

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

    /// <summary>
    /// The convex hull of the vertices at unit scale, built once for every copy of the collider:
    /// a scaled hull wraps it in a scaling transform, so a collider that pulses or grows is resized
    /// in place instead of having its hull (and that hull's mass, found by tessellating it) built
    /// again every step. Null when the vertices enclose no volume.
    /// </summary>
    public PointCloudShape? UnitHull(out string? fault)
    {
        // Templates are shared by engines that may run side by side.
        lock (_hullGate)
        {
            if (!_hullBuilt)
            {
                try
                {
                    _hull = new PointCloudShape(Scaled(Vector3.One).Distinct().ToArray());
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    _hullFault = e.Message;
                }

                _hullBuilt = true;
            }

            fault = _hullFault;
            return _hull;
        }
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
