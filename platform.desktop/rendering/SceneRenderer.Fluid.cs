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
    private readonly List<DrawItem> _drops = [];

    /// <summary>Collects the drops the camera draws and adds the shadow-casting ones to the casters.</summary>
    private void AddFluids(Camera camera)
    {
        _drops.Clear();
        var fluids = FluidWorld.Of(_engine);
        if ((fluids.Renderers.Count == 0 && fluids.Shadowmaps.Count == 0) || _meshes.Get(Drop, _frame) is not { } drop)
        {
            return;
        }

        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        for (var i = 0; i < fluids.Renderers.Count; i++)
        {
            var set = fluids.Renderers[i];
            if (set.isActiveAndEnabled && (set.camera == camera || (set.camera == null && set.gameObject == camera.gameObject)))
            {
                AddDrops(set.particleRenderers, drop, _drops);
            }
        }

        for (var i = 0; i < fluids.Shadowmaps.Count; i++)
        {
            var set = fluids.Shadowmaps[i];
            if (set.isActiveAndEnabled)
            {
                AddDrops(set.particleRenderers, drop, _lists.Casters);
            }
        }
    }

    private static void AddDrops(FluidParticleRenderer[] renderers, GpuMesh mesh, List<DrawItem> into)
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
                into.Add(new DrawItem
                {
                    Mesh = mesh,
                    Model = r.InstanceMatrix(i),
                    Bounds = new Bounds(solver.positions[i], size * 2f),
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
            for (; i < _drops.Count && _drops[i].MaterialKey == first.MaterialKey; i++)
            {
                _batch.Add(ViewMatrices.ToRaylib(_drops[i].Model));
            }

            Submit(first, _lit.Pick(instanced: false, shadowed).For(first, texture), _batch.Count > 1 ? _lit.Pick(instanced: true, shadowed).For(first, texture) : default);
        }

        Raylib.EndBlendMode();
    }
}
