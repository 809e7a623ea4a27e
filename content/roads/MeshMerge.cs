using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Roads;

/// <summary>
/// Gathers posed copies of small meshes into one, so a road piece draws as a couple of meshes
/// however many floor blocks and curbs it is made of.
/// </summary>
internal sealed class MeshMerge
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _triangles = [];

    public bool IsEmpty => _vertices.Count == 0;

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation) => Add(mesh, position, rotation, Vector3.One);

    /// <summary>A copy scaled along its own axes first (normals follow the squashed surface), then turned and placed.</summary>
    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var offset = _vertices.Count;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var vertices = mesh.vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(position + Vector3.Transform(vertices[i] * scale, rotation));
            _normals.Add(i < normals.Length ? Vector3.Transform(Vector3.Normalize(normals[i] / scale), rotation) : Vector3.UnitY);
            _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
        }

        foreach (var index in mesh.triangles)
        {
            _triangles.Add(offset + index);
        }
    }

    public Mesh ToMesh(string name)
    {
        return new Mesh(name)
        {
            vertices = [.. _vertices],
            normals = [.. _normals],
            uv = [.. _uv],
            triangles = [.. _triangles],
        };
    }
}
