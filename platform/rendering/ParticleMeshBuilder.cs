/*
 * Writes each live particle as a card facing the camera, or as a copy of a source mesh, into one
 * shared mesh. Build runs per frame: it calls Layout when room or source no longer fits, fills the
 * scratch arrays, folds the unused tail and hands everything to Mesh.OverwriteVertices. The same
 * mesh object is returned each time, so its contents last only until the next Build.
 */
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// Turns a system's particles into one mesh a frame, so a whole system is a single draw. The mesh
/// has room for a power-of-two number of particles; unused room is folded to a point, so the
/// layout (and the uploaded buffers) only change when the system outgrows it. The room never
/// shrinks: a system whose count swings around a power of two would otherwise lay out (and
/// allocate) again and again.
/// </summary>
internal sealed class ParticleMeshBuilder
{
    private static readonly Vector3[] CardCorners =
    [
        new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f),
    ];

    /// <summary>
    /// Wound so the front faces local -Z, which points back at the camera once the card takes the
    /// camera's rotation.
    /// </summary>
    private static readonly int[] CardTriangles = [0, 1, 2, 0, 2, 3];

    private readonly Mesh _mesh = new("particles");
    private Mesh? _source;
    private int _sourceVersion = -1;
    private int _capacity;
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];

    public Mesh Build(ReadOnlySpan<Particle> particles, Mesh? source, Quaternion cameraRotation, Matrix4x4 toWorld, float endSizeFactor, float fadeOutFraction)
    {
        var corners = source is null ? CardCorners : source.VertexSpan;
        var cornerNormals = source is null ? default : source.NormalSpan;
        var perParticle = corners.Length;
        // No particles still gives room for 16, and 17 particles give 32.
        var needed = Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, particles.Length)));
        if (needed > _capacity || !ReferenceEquals(source, _source) || (source is not null && source.version != _sourceVersion))
        {
            // Capacity is kept for the same source but not for another one: with room for 64 and
            // 20 particles, an edited source keeps 64, a different source gets 32.
            Layout(source, Math.Max(needed, ReferenceEquals(source, _source) ? _capacity : 0));
        }

        var rot = Matrix4x4.CreateFromQuaternion(cameraRotation);
        var toCamera = -Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var v = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var t = p.normalizedAge;
            var size = p.startSize * Mathf.LerpUnclamped(1f, endSizeFactor, t);
            // Fades over the last share of life: with a fraction of 0.25, age 0.9 gives 0.1 / 0.25
            // = 0.4 of the alpha, and anything before 0.75 stays full.
            var fade = fadeOutFraction > 0f ? Mathf.Clamp01((1f - t) / fadeOutFraction) : 1f;
            var color = p.color with { a = p.color.a * fade };
            var center = Vector3.Transform(p.position, toWorld);
            // Cards ignore the system's own rotation and scale, while meshes turn by the
            // particle's rotation first and then by the system's.
            var turn = source is null ? rot : Matrix4x4.CreateFromQuaternion(p.rotation) * LinearPart(toWorld);
            for (var c = 0; c < perParticle; c++)
            {
                _positions[v] = center + Vector3.TransformNormal(corners[c] * size, turn);
                _normals[v] = source is null ? toCamera : Vector3.Normalize(Vector3.TransformNormal(c < cornerNormals.Length ? cornerNormals[c] : Vector3.UnitY, turn));
                _colors[v] = color;
                v++;
            }
        }

        // Spare vertices collapse onto a live particle, so their triangles have no area and the
        // recalculated bounds are not stretched towards an unrelated point.
        var rest = particles.Length > 0 ? Vector3.Transform(particles[0].position, toWorld) : toWorld.Translation;
        for (; v < _positions.Length; v++)
        {
            _positions[v] = rest;
            _colors[v] = Color.Clear;
        }

        _mesh.OverwriteVertices(_positions, _normals, _colors);
        return _mesh;
    }

    private static Matrix4x4 LinearPart(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return m;
    }

    private void Layout(Mesh? source, int capacity)
    {
        _source = source;
        _sourceVersion = source?.version ?? -1;
        _capacity = capacity;
        var perParticle = source?.vertexCount ?? CardCorners.Length;
        // Only the source's first sub-mesh is repeated.
        ReadOnlySpan<int> tris = source is null ? CardTriangles : source.TriangleSpan(0);
        var uvs = source is null ? default : source.UvSpan;
        var count = perParticle * capacity;
        _positions = new Vector3[count];
        _normals = new Vector3[count];
        _colors = new Color[count];
        var uv = new Vector2[count];
        var triangles = new int[tris.Length * capacity];
        for (var p = 0; p < capacity; p++)
        {
            for (var c = 0; c < perParticle; c++)
            {
                uv[(p * perParticle) + c] = source is null ? new Vector2(CardCorners[c].X + 0.5f, CardCorners[c].Y + 0.5f) : c < uvs.Length ? uvs[c] : Vector2.Zero;
            }

            for (var k = 0; k < tris.Length; k++)
            {
                // Shifts indices to each particle's own vertices: for cards, particle 2 turns 0,
                // 2, 3 into 8, 10, 11.
                triangles[(p * tris.Length) + k] = tris[k] + (p * perParticle);
            }
        }

        _mesh.Clear();
        // Vertices go in before triangles, whose indices are checked against the vertex count. The
        // setters copy, so the scratch arrays stay separate from the mesh.
        _mesh.vertices = _positions;
        _mesh.normals = _normals;
        _mesh.uv = uv;
        _mesh.colors = _colors;
        _mesh.triangles = triangles;
    }
}
