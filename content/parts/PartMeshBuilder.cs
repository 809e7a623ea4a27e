/*
 * Merges many small meshes into one by appending each piece's corners and faces to shared lists.
 * Each Add first lets the level of detail set at construction swap the mesh for a coarser one, or
 * drop it, then bakes scale, rotation and position into the corners in that order. Calls chain,
 * and ToMesh copies out what has been gathered so far.
 */
using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Parts;

/// <summary>
/// Gathers scaled, turned and coloured copies of kit meshes into one mesh with vertex colours, so
/// a part's look draws as one or two meshes however many pieces it is modelled from.
/// </summary>
internal sealed class PartMeshBuilder
{
    /// <summary>
    /// The first four lists grow in step, one entry per corner, because a triangle index reads the
    /// same slot in each.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];
    private readonly LookDetail _detail;

    public PartMeshBuilder(LookDetail detail = LookDetail.Full) => _detail = detail;

    public bool IsEmpty => _vertices.Count == 0;

    public PartMeshBuilder Add(Mesh mesh, Color color, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var s = scale ?? Vector3.One;
        var r = rotation ?? Quaternion.Identity;
        if (_detail == LookDetail.Far)
        {
            mesh = PartShapes.FarOf(mesh, Size(mesh, s, r));
        }
        else if (_detail == LookDetail.Shadow)
        {
            var size = Size(mesh, s, r);
            // A dropped piece leaves the lists untouched, so a shadow builder can stay empty where
            // the full one has pieces.
            if (PartShapes.ShadowOf(mesh, size) is not { } coarse || size < PartShapes.SmallestShadowPiece)
            {
                return this;
            }

            mesh = coarse;
        }

        // Taken before any corner is added: after a 24-corner piece, the next one's index 0
        // becomes 24.
        var offset = _vertices.Count;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = mesh.uv;
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(position + Vector3.Transform(vertices[i] * s, r));
            var n = i < normals.Length ? normals[i] : Vector3.UnitY;
            // Dividing by the scale keeps normals square to a flattened surface, so no scale
            // component may be zero.
            _normals.Add(Vector3.Normalize(Vector3.Transform(n / s, r)));
            _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            _colors.Add(color);
        }

        // A mirroring scale turns the faces inside out; swap the winding back.
        var mirrored = s.X * s.Y * s.Z < 0f;
        var triangles = mesh.triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            _triangles.Add(offset + triangles[i]);
            _triangles.Add(offset + triangles[mirrored ? i + 2 : i + 1]);
            _triangles.Add(offset + triangles[mirrored ? i + 1 : i + 2]);
        }

        return this;
    }

    /// <summary>The piece's widest extent in the part, turned and scaled.</summary>
    private static float Size(Mesh mesh, Vector3 scale, Quaternion rotation)
    {
        var size = mesh.bounds.size * Vector3.Abs(scale);
        // Sums each turned edge's reach per axis: a unit cube turned 45° about Y measures about
        // 1.41, not 1.
        var turned = Vector3.Abs(Vector3.Transform(new Vector3(size.X, 0f, 0f), rotation))
            + Vector3.Abs(Vector3.Transform(new Vector3(0f, size.Y, 0f), rotation))
            + Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, size.Z), rotation));
        return MathF.Max(turned.X, MathF.Max(turned.Y, turned.Z));
    }

    public Mesh ToMesh(string name) => new(name)
    {
        vertices = [.. _vertices],
        normals = [.. _normals],
        uv = [.. _uv],
        colors = [.. _colors],
        triangles = [.. _triangles],
    };
}
