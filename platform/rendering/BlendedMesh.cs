using System.Numerics;

namespace Stackway.Platform.Rendering;

/// <summary>
/// A mesh with its blend shapes mixed in: each shape moves the vertices (and turns the normals) by
/// its offsets times weight ÷ the shape's frame weight, so the authored weight gives the authored
/// shape and more pushes further. The result is one mesh kept and rewritten in place, and only
/// when the weights or the source change.
/// </summary>
public sealed class BlendedMesh
{
    private float[] _weights = [];
    private Mesh? _source;
    private int _sourceVersion = -1;
    private Mesh? _result;
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];

    /// <summary>The mesh to draw: <paramref name="source"/> itself while every weight is zero, else the mixed copy.</summary>
    public Mesh Update(Mesh source, ReadOnlySpan<float> weights)
    {
        var count = Math.Min(weights.Length, source.blendShapeCount);
        var any = false;
        for (var i = 0; i < count; i++)
        {
            any |= weights[i] != 0f;
        }

        if (!any)
        {
            return source;
        }

        if (_result is not null && ReferenceEquals(source, _source) && source.version == _sourceVersion && weights[..count].SequenceEqual(_weights))
        {
            return _result;
        }

        if (_result is null || !ReferenceEquals(source, _source) || _result.vertexCount != source.vertexCount || source.version != _sourceVersion)
        {
            _result = source.Copy(source.name + " (Blended)");
            _positions = new Vector3[source.vertexCount];
            _normals = new Vector3[source.vertexCount];
        }

        _source = source;
        _sourceVersion = source.version;
        _weights = weights[..count].ToArray();
        Mix(source);
        _result.OverwriteVertices(_positions, _normals);
        return _result;
    }

    private void Mix(Mesh source)
    {
        source.VertexSpan.CopyTo(_positions);
        var baseNormals = source.NormalSpan;
        var hasNormals = baseNormals.Length == _normals.Length;
        if (hasNormals)
        {
            baseNormals.CopyTo(_normals);
        }

        for (var s = 0; s < _weights.Length; s++)
        {
            var frame = source.GetBlendShapeFrameWeight(s);
            var k = frame != 0f ? _weights[s] / frame : 0f;
            if (k == 0f)
            {
                continue;
            }

            var dv = source.GetBlendShapeDeltaVertices(s);
            for (var i = 0; i < _positions.Length; i++)
            {
                _positions[i] += dv[i] * k;
            }

            var dn = source.GetBlendShapeDeltaNormals(s);
            if (hasNormals && dn.Length == _normals.Length)
            {
                for (var i = 0; i < _normals.Length; i++)
                {
                    _normals[i] += dn[i] * k;
                }
            }
        }

        if (hasNormals)
        {
            for (var i = 0; i < _normals.Length; i++)
            {
                _normals[i] = _normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(_normals[i]) : Vector3.UnitY;
            }
        }
    }
}
