using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stackway.Platform.Fluid;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Camera = Stackway.Platform.Rendering.Camera;
using Color = Stackway.Platform.Mathx.Color;
using Mesh = Stackway.Platform.Rendering.Mesh;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Particle fluids: the drops of every particle renderer listed by a fluid renderer on the
/// camera's object (or naming the camera) are drawn as lit, see-through spheres in one instanced
/// draw per renderer after the opaque pass; those listed by a shadow-map source cast shadows.
/// </summary>
public sealed unsafe partial class SceneRenderer
{
    private static readonly Mesh Drop = MeshKit.Sphere(1f, 6, 10);

    /// <summary>A drop seen small: at a dozen pixels across its eight sides read as round.</summary>
    private static readonly Mesh SmallDrop = MeshKit.Sphere(1f, 4, 8);

    /// <summary>
    /// A drop seen tiny, and a drop's shadow (a few texels of the light's map): six sides, two
    /// dozen triangles, as round as a hundred at that size.
    /// </summary>
    private static readonly Mesh TinyDrop = MeshKit.Sphere(1f, 3, 6);

    /// <summary>Drops whose picture is smaller than this many pixels across are drawn as <see cref="SmallDrop"/>.</summary>
    private const float SmallDropPixels = 24f;

    /// <summary>Drops whose picture is smaller than this many pixels across are drawn as <see cref="TinyDrop"/>.</summary>
    private const float TinyDropPixels = 12f;

    private readonly List<DrawItem> _drops = [];

    /// <summary>
    /// Collects the drops the camera draws (those in <paramref name="view"/>, drawn coarser where
    /// they look small: <paramref name="pixelsPerUnit"/> is how many pixels across a unit is at
    /// distance 1) and adds the shadow-casting ones to the casters.
    /// </summary>
    private void AddFluids(Camera camera, in Frustum view, Vector3 cameraPosition, float pixelsPerUnit)
    {
        _drops.Clear();
        var fluids = FluidWorld.Of(_engine);
        if ((fluids.Renderers.Count == 0 && fluids.Shadowmaps.Count == 0)
            || _meshes.Get(Drop, _frame) is not { } drop
            || _meshes.Get(SmallDrop, _frame) is not { } small
            || _meshes.Get(TinyDrop, _frame) is not { } tiny)
        {
            return;
        }

        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        for (var i = 0; i < fluids.Renderers.Count; i++)
        {
            var set = fluids.Renderers[i];
            if (set.isActiveAndEnabled && (set.camera == camera || (set.camera == null && set.gameObject == camera.gameObject)))
            {
                AddDrops(set.particleRenderers, new DropMeshes(drop, small, tiny, cameraPosition, pixelsPerUnit / SmallDropPixels, pixelsPerUnit / TinyDropPixels), _drops, view);
            }
        }

        for (var i = 0; i < fluids.Shadowmaps.Count; i++)
        {
            var set = fluids.Shadowmaps[i];
            if (set.isActiveAndEnabled)
            {
                AddDrops(set.particleRenderers, DropMeshes.Only(tiny), _lists.Casters, null);
            }
        }

        // Same renderer, then same mesh: the runs the fluid pass draws as one instanced draw each.
        _drops.Sort(static (a, b) => a.MaterialKey != b.MaterialKey ? a.MaterialKey.CompareTo(b.MaterialKey) : a.Mesh.Id.CompareTo(b.Mesh.Id));
    }

    /// <param name="view">The camera's view, whose drops outside it are left out (null: every drop, for the light).</param>
    private static void AddDrops(FluidParticleRenderer[] renderers, in DropMeshes meshes, List<DrawItem> into, Frustum? view)
    {
        foreach (var r in renderers)
        {
            if (r == null || r.Drawn is not { } solver)
            {
                continue;
            }

            var size = new Vector3(solver.particleRadius * r.radiusScale * r.maxStretch);
            var key = RuntimeHelpers.GetHashCode(r);
            for (var i = 0; i < solver.particleCount; i++)
            {
                var bounds = new Bounds(solver.positions[i], size * 2f);
                if (view is { } v && !v.Intersects(bounds))
                {
                    continue;
                }

                into.Add(new DrawItem
                {
                    Mesh = meshes.For(solver.positions[i], 2f * solver.particleRadius * r.radiusScale),
                    Model = r.InstanceMatrix(i),
                    Bounds = bounds,
                    Color = r.color,
                    UvTransform = new Vector4(1f, 1f, 0f, 0f),
                    Smoothness = r.smoothness,
                    Emission = new Color(r.color.r * 0.25f, r.color.g * 0.18f, 0f, 1f),
                    Receive = true,
                    MaterialKey = key,
                });
            }
        }
    }

    /// <summary>Blended over what is opaque, writing depth so a body of drops hides its own back.</summary>
    private void FluidPass(bool shadowed)
    {
        if (_drops.Count == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Alpha);
        var texture = _textures.Get(null);
        for (var i = 0; i < _drops.Count;)
        {
            var first = _drops[i];
            _batch.Clear();
            for (; i < _drops.Count && _drops[i].MaterialKey == first.MaterialKey && ReferenceEquals(_drops[i].Mesh, first.Mesh); i++)
            {
                _batch.Add(ViewMatrices.ToRaylib(_drops[i].Model));
            }

            Submit(first, _lit.Pick(instanced: false, shadowed).For(first, texture), _batch.Count > 1 ? _lit.Pick(instanced: true, shadowed).For(first, texture) : default);
        }

        Raylib.EndBlendMode();
    }
}
