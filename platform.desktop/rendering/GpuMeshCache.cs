/*
 * Keeps GPU copies in step with the engine's meshes, using version numbers to decide how much to
 * send. Get uploads a mesh on first sight, refills its buffers when only values changed, replaces
 * them when the layout did, and stamps the frame. EvictUnused relies on those stamps, so both need
 * the same frame counter. The cache owns the GpuMesh objects it returns: eviction, replacement and
 * Dispose free their buffers, and need raylib's graphics context to be alive for it.
 */
using System.Numerics;
using Raylib_cs;
using Mesh = Stackway.Platform.Rendering.Mesh;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Meshes uploaded once and kept by mesh identity. A changed mesh is sent again: values only
/// (particles, blend shapes) into the same buffers, a new layout as new buffers. Meshes not drawn
/// for a while are let go, so levels that come and go do not pile up buffers.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// The test is strict: a mesh last used in frame 100 stays through frame 700 and can go from
    /// 701.
    /// </summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];
    /// <summary>
    /// Each upload takes a new id, replacements included; DrawListBuilder sorts by it.
    /// </summary>
    private int _nextId = 1;

    public int Count => _meshes.Count;

    /// <summary>
    /// Counts full uploads; refills of existing buffers are not included.
    /// </summary>
    public int Uploads { get; private set; }

    /// <summary>The uploaded mesh, sent again first if it changed; null for a mesh with nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        // Leaves an existing entry unstamped, so the buffers of a mesh that became empty age out
        // through EvictUnused.
        if (mesh.vertexCount == 0)
        {
            return null;
        }

        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.version)
            {
                // Refilling needs buffers of the same size and kind. Colours are checked
                // separately because their buffer exists only if the upload had one colour per
                // vertex.
                if (gpu.LayoutVersion == mesh.layoutVersion && gpu.HasColors == (mesh.ColorSpan.Length == mesh.vertexCount))
                {
                    Refill(mesh, gpu);
                }
                else
                {
                    Unload(gpu);
                    gpu = Upload(mesh);
                    _meshes[mesh] = gpu;
                }
            }
        }
        else
        {
            gpu = Upload(mesh);
            _meshes[mesh] = gpu;
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void EvictUnused(int frame)
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
        {
            if (frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Unload(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Unload(gpu);
        }

        _meshes.Clear();
    }

    private GpuMesh Upload(Mesh mesh)
    {
        Uploads++;
        var hasColors = mesh.ColorSpan.Length == mesh.vertexCount;
        var parts = new Raylib_cs.Mesh[mesh.subMeshCount];
        var expanded = new bool[parts.Length];
        for (var s = 0; s < parts.Length; s++)
        {
            var tris = mesh.TriangleSpan(s);
            // With 65,535 vertices a part still uses 16-bit indices; from 65,536 on, each triangle
            // corner becomes a vertex of its own.
            expanded[s] = mesh.vertexCount > ushort.MaxValue;
            var part = new Raylib_cs.Mesh
            {
                VertexCount = expanded[s] ? tris.Length : mesh.vertexCount,
                TriangleCount = tris.Length / 3,
            };
            part.AllocVertices();
            part.AllocNormals();
            part.AllocTexCoords();
            if (hasColors)
            {
                part.AllocColors();
            }

            if (!expanded[s])
            {
                part.AllocIndices();
                var indices = part.IndicesAs<ushort>();
                for (var i = 0; i + 2 < tris.Length; i += 3)
                {
                    // The view mirrors z, so GL sees every triangle turned over; send them the other way round.
                    indices[i] = (ushort)tris[i];
                    indices[i + 1] = (ushort)tris[i + 2];
                    indices[i + 2] = (ushort)tris[i + 1];
                }
            }

            Fill(mesh, s, ref part, expanded[s]);
            if (part.TriangleCount > 0)
            {
                Raylib.UploadMesh(ref part, false);
            }

            // The struct is copied here, so this has to come after UploadMesh, which writes the
            // buffer ids into part.
            parts[s] = part;
        }

        return new GpuMesh
        {
            Parts = parts,
            Version = mesh.version,
            LayoutVersion = mesh.layoutVersion,
            HasColors = hasColors,
            Expanded = expanded,
            Id = _nextId++,
        };
    }

    /// <summary>
    /// Rewrites the arrays and sends them into the existing buffers. Indices are not resent, which
    /// works only while the layout is unchanged.
    /// </summary>
    private static void Refill(Mesh mesh, GpuMesh gpu)
    {
        for (var s = 0; s < gpu.Parts.Length; s++)
        {
            ref var part = ref gpu.Parts[s];
            if (part.TriangleCount == 0)
            {
                continue;
            }

            Fill(mesh, s, ref part, gpu.Expanded[s]);
            var n = part.VertexCount;
            // Sizes are in bytes: 4 vertices send 48 for positions, 32 for texture coordinates, 48
            // for normals and 16 for colours.
            Raylib.UpdateMeshBuffer(part, 0, part.Vertices, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(part, 1, part.TexCoords, n * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(part, 2, part.Normals, n * 3 * sizeof(float), 0);
            if (gpu.HasColors)
            {
                Raylib.UpdateMeshBuffer(part, 3, part.Colors, n * 4, 0);
            }
        }

        gpu.Version = mesh.version;
    }

    /// <summary>Copies positions, normals, texture coordinates and colours into the raylib mesh's arrays.</summary>
    private static void Fill(Mesh mesh, int subMesh, ref Raylib_cs.Mesh part, bool expanded)
    {
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var tris = mesh.TriangleSpan(subMesh);
        var v = part.VerticesAs<Vector3>();
        var n = part.NormalsAs<Vector3>();
        var t = part.TexCoordsAs<Vector2>();
        var c = part.Colors is null ? default : part.ColorsAs<Raylib_cs.Color>();
        // An expanded part has one vertex per triangle corner: i = 3, 4, 5 read tris[3], tris[5],
        // tris[4].
        for (var i = 0; i < part.VertexCount; i++)
        {
            // Expanded lists walk the triangles in the mirrored order too.
            var src = expanded ? tris[(i / 3 * 3) + ((3 - (i % 3)) % 3)] : i;
            v[i] = positions[src];
            // A vertex without a normal gets one pointing up, and one without texture coordinates
            // gets zero.
            n[i] = src < normals.Length ? normals[src] : Vector3.UnitY;
            t[i] = src < uvs.Length ? uvs[src] : Vector2.Zero;
            // Colour arrays are allocated only when there is one colour per vertex, so src stays
            // in range.
            if (!c.IsEmpty)
            {
                var col = colors[src];
                c[i] = new Raylib_cs.Color(ToByte(col.r), ToByte(col.g), ToByte(col.b), ToByte(col.a));
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            // Upload skips parts without triangles, which leaves VaoId at zero and only the arrays
            // to free. UnloadMesh releases arrays and GPU buffers together.
            if (part.VaoId != 0)
            {
                Raylib.UnloadMesh(part);
            }
            else
            {
                FreeArrays(part);
            }
        }
    }

    private static void FreeArrays(Raylib_cs.Mesh part)
    {
        Raylib.MemFree(part.Vertices);
        Raylib.MemFree(part.Normals);
        Raylib.MemFree(part.TexCoords);
        // Colours and indices are null where they were not allocated, which MemFree accepts.
        Raylib.MemFree(part.Colors);
        Raylib.MemFree(part.Indices);
    }
}
