/*
 * Stores editable triangle geometry and tells its readers when to refresh through two counters.
 * Property setters clone what they are given, while renderers read the internal spans without
 * copying and OverwriteVertices refills the existing arrays each frame. Triangle lists are checked
 * against the current vertex count, so vertices have to be set before the triangles that use them.
 * Normals, texture coordinates and colours may differ in length from the vertices, and readers
 * compare lengths before using them.
 */
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours, one triangle list per
/// sub-mesh, and blend shapes. Triangles are wound so that cross(b − a, c − a) points out of the
/// front face. The arrays handed in and out are copies; every change bumps <see cref="version"/>
/// so a renderer knows to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    /// <summary>
    /// Starts with one empty list, because a mesh has at least one sub-mesh even before triangles
    /// are set.
    /// </summary>
    private readonly List<int[]> _subMeshes = [[]];
    private readonly List<BlendShape> _blendShapes = [];
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped by every change to the geometry.</summary>
    public int version { get; private set; }

    /// <summary>Bumped when the vertex count or the triangles change (a change of layout, not only of values).</summary>
    public int layoutVersion { get; private set; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            var count = _vertices.Length;
            _vertices = (Vector3[])(value ?? []).Clone();
            // Only a new count alters the layout; moving the same number of vertices leaves
            // triangles and layoutVersion alone.
            if (count != _vertices.Length)
            {
                layoutVersion++;
                // Must run after the new array is stored and before anyone draws, since old
                // triangles could index past a shorter array.
                DropTrianglesOutside(_vertices.Length);
            }

            RecalculateBounds();
            version++;
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => Set(ref _normals, value);
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => Set(ref _uv, value);
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set => Set(ref _colors, value);
    }

    /// <summary>The triangles of every sub-mesh, one after the other.</summary>
    public int[] triangles
    {
        // Joins the lists in sub-mesh order, so the borders between sub-meshes are lost;
        // GetTriangles reads one list alone.
        get => _subMeshes.SelectMany(t => t).ToArray();
        set
        {
            // Assigning here folds the mesh into a single sub-mesh, whatever the count was before.
            _subMeshes.Clear();
            _subMeshes.Add(Checked(value));
            layoutVersion++;
            version++;
        }
    }

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one sub-mesh");
            }

            while (_subMeshes.Count < value)
            {
                _subMeshes.Add([]);
            }

            if (_subMeshes.Count > value)
            {
                // Shrinking discards the last lists along with their triangles.
                _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            }

            layoutVersion++;
            version++;
        }
    }

    public Bounds bounds
    {
        get => _bounds;
        // A hand-set box lasts only until the next vertex assignment, OverwriteVertices or
        // RecalculateBounds, and setting it does not raise version.
        set => _bounds = value;
    }

    public int blendShapeCount => _blendShapes.Count;

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh));
        }

        if (subMesh >= _subMeshes.Count)
        {
            // Grows the list with empty sub-meshes up to the index: asking for 3 on a mesh with
            // one sub-mesh adds 1, 2 and 3.
            subMeshCount = subMesh + 1;
        }

        _subMeshes[subMesh] = Checked(triangles);
        layoutVersion++;
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces around it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = _vertices[tris[i]];
                // The cross product is left unnormalized because its length is twice the
                // triangle's area, which gives the weighting: legs of 2 and 1 add a vector of
                // length 2, legs of 1 and 1 add length 1.
                var face = Vector3.Cross(_vertices[tris[i + 1]] - a, _vertices[tris[i + 2]] - a);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            // A vertex used by no triangle, or whose faces cancel out, has a sum near zero that
            // would normalize to NaN, so it gets straight up instead.
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        _normals = n;
        version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            // With no vertices there is no first point to start from, so the box becomes the
            // default one.
            _bounds = default;
            return;
        }

        var lo = _vertices[0];
        var hi = lo;
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }

        _bounds = Bounds.FromMinMax(lo, hi);
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _subMeshes.Clear();
        // Restores the single empty sub-mesh that the rest of the class counts on.
        _subMeshes.Add([]);
        _blendShapes.Clear();
        _bounds = default;
        layoutVersion++;
        version++;
    }

    /// <summary>Adds a blend shape (one frame at full weight) with offsets for every vertex.</summary>
    public void AddBlendShapeFrame(string shapeName, float frameWeight, Vector3[] deltaVertices, Vector3[]? deltaNormals, Vector3[]? deltaTangents)
    {
        if (deltaVertices.Length != _vertices.Length || (deltaNormals is not null && deltaNormals.Length != _vertices.Length))
        {
            throw new ArgumentException($"blend shape '{shapeName}' needs one offset per vertex ({_vertices.Length})");
        }

        // Names must be unique because GetBlendShapeIndex returns the first match, which would
        // hide a second shape of the same name; it gives -1 when nothing matches.
        if (GetBlendShapeIndex(shapeName) >= 0)
        {
            throw new ArgumentException($"blend shape '{shapeName}' already exists");
        }

        _blendShapes.Add(new BlendShape(shapeName, frameWeight, (Vector3[])deltaVertices.Clone(), (Vector3[]?)deltaNormals?.Clone()));
        version++;
    }

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    public int GetBlendShapeIndex(string shapeName) => _blendShapes.FindIndex(s => s.Name == shapeName);

    public float GetBlendShapeFrameWeight(int index) => _blendShapes[index].FrameWeight;

    /// <summary>The offsets of a blend shape, read without copying.</summary>
    public ReadOnlySpan<Vector3> GetBlendShapeDeltaVertices(int index) => _blendShapes[index].DeltaVertices;

    /// <summary>
    /// Empty when the shape was added without normal offsets, as a null array converts to an empty
    /// span; check the length before indexing.
    /// </summary>
    public ReadOnlySpan<Vector3> GetBlendShapeDeltaNormals(int index) => _blendShapes[index].DeltaNormals;

    /// <summary>
    /// The copy's version and layoutVersion start again from zero, so a cache must compare the mesh
    /// reference as well as the number, as BlendedMesh does.
    /// </summary>
    public Mesh Copy(string? copyName = null)
    {
        var m = new Mesh(copyName ?? name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _bounds = _bounds,
        };
        // The new mesh already holds one empty sub-mesh, which would otherwise push the copied
        // lists one place along.
        m._subMeshes.Clear();
        m._subMeshes.AddRange(_subMeshes.Select(t => (int[])t.Clone()));
        // The shape records are shared, not cloned: their arrays were copied on the way in and
        // leave only as read-only spans.
        m._blendShapes.AddRange(_blendShapes);
        return m;
    }

    /// <summary>Read-only views for renderers, without copies.</summary>
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;

    internal ReadOnlySpan<Vector3> NormalSpan => _normals;

    internal ReadOnlySpan<Vector2> UvSpan => _uv;

    internal ReadOnlySpan<Color> ColorSpan => _colors;

    internal ReadOnlySpan<int> TriangleSpan(int subMesh) => _subMeshes[subMesh];

    /// <summary>Replaces positions and normals in place, keeping the layout (blend shapes, particles).</summary>
    internal void OverwriteVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors = default)
    {
        // Throws when there are more positions than vertices; fewer would leave the remaining
        // vertices where they were.
        positions.CopyTo(_vertices);
        // Colours are taken only when there is one per vertex, so the default empty span keeps the
        // existing ones; normals follow the same rule.
        if (colors.Length == _vertices.Length)
        {
            if (_colors.Length != _vertices.Length)
            {
                _colors = new Color[_vertices.Length];
            }

            colors.CopyTo(_colors);
        }

        if (normals.Length == _vertices.Length)
        {
            if (_normals.Length != _vertices.Length)
            {
                _normals = new Vector3[_vertices.Length];
            }

            normals.CopyTo(_normals);
        }

        RecalculateBounds();
        // Only version rises, since vertex count and triangles are untouched and buffers laid out
        // for them still fit.
        version++;
    }

    /// <summary>
    /// Empties a whole sub-mesh if even one index is out of range, rather than removing single
    /// triangles: going from 8 vertices to 4, a list that uses index 5 loses everything, while one
    /// using 0 to 3 stays.
    /// </summary>
    private void DropTrianglesOutside(int count)
    {
        for (var s = 0; s < _subMeshes.Count; s++)
        {
            if (_subMeshes[s].Any(i => i >= count))
            {
                _subMeshes[s] = [];
            }
        }
    }

    private void Set<T>(ref T[] field, T[]? value)
    {
        field = (T[])(value ?? []).Clone();
        version++;
    }

    /// <summary>
    /// Clones first and checks the clone, so the caller cannot alter the list afterwards. Null
    /// becomes an empty list.
    /// </summary>
    private int[] Checked(int[]? tris)
    {
        var t = (int[])(tris ?? []).Clone();
        if (t.Length % 3 != 0)
        {
            throw new ArgumentException("triangle list length must be a multiple of 3");
        }

        foreach (var i in t)
        {
            // The unsigned cast turns a negative index into a huge number, so one comparison
            // rejects both ends of the range.
            if ((uint)i >= (uint)_vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(tris), $"triangle index {i} is outside the {_vertices.Length} vertices");
            }
        }

        return t;
    }

    private sealed record BlendShape(string Name, float FrameWeight, Vector3[] DeltaVertices, Vector3[]? DeltaNormals);
}
