using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Roads;

/// <summary>Vertices and triangles collected for one mesh; triangles are wound to face their normal.</summary>
internal sealed class MeshLists
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _triangles = [];

    public int Count => _vertices.Count;

    public Vector3 Position(int index) => _vertices[index];

    public void Add(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal);
    }

    /// <summary>Two triangles over a quad whose corners are a, b along one edge and c, d along the other.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Facing(a, b, c, _normals[a]);
        Facing(c, b, d, _normals[a]);
    }

    public void Facing(int a, int b, int c, Vector3 normal)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        _triangles.AddRange(Vector3.Dot(face, normal) >= 0f ? [a, b, c] : [a, c, b]);
    }

    public Mesh ToMesh(string name) => new(name)
    {
        vertices = [.. _vertices],
        normals = [.. _normals],
        uv = new Vector2[_vertices.Count],
        triangles = [.. _triangles],
    };
}
