using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>
/// Builds a skin as one mesh with one sub-mesh per material: every piece added with a material
/// joins that material's sub-mesh, in the order the materials were first used.
/// </summary>
internal sealed class SkinMesh
{
    private readonly List<Material> _materials = [];
    private readonly List<MeshMerge> _layers = [];

    public IReadOnlyList<Material> Materials => _materials;

    public SkinMesh Add(Material material, Mesh mesh, Vector3 position) => Add(material, mesh, position, Quaternion.Identity, Vector3.One);

    public SkinMesh Add(Material material, Mesh mesh, Vector3 position, Quaternion rotation) => Add(material, mesh, position, rotation, Vector3.One);

    public SkinMesh Add(Material material, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var layer = _materials.IndexOf(material);
        if (layer < 0)
        {
            _materials.Add(material);
            _layers.Add(new MeshMerge());
            layer = _layers.Count - 1;
        }

        _layers[layer].Add(mesh, position, rotation, scale);
        return this;
    }

    public Mesh ToMesh(string name) => Join(name, _layers.Select(l => l.ToMesh(name)).ToList());

    /// <summary>Several meshes as the sub-meshes of one, in order; vertex colours are kept (white where a part has none).</summary>
    public static Mesh Join(string name, IReadOnlyList<Mesh> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int[]>();
        var coloured = parts.Any(p => p.colors.Length > 0);
        foreach (var part in parts)
        {
            var offset = vertices.Count;
            vertices.AddRange(part.vertices);
            normals.AddRange(part.normals);
            uv.AddRange(part.uv);
            var own = part.colors;
            colors.AddRange(own.Length == part.vertexCount ? own : Enumerable.Repeat(Color.White, part.vertexCount));
            triangles.Add(part.triangles.Select(i => i + offset).ToArray());
        }

        var mesh = new Mesh(name) { vertices = [.. vertices], normals = [.. normals], uv = [.. uv] };
        if (coloured)
        {
            mesh.colors = [.. colors];
        }

        mesh.subMeshCount = Math.Max(1, triangles.Count);
        for (var i = 0; i < triangles.Count; i++)
        {
            mesh.SetTriangles(triangles[i], i);
        }

        return mesh;
    }
}
