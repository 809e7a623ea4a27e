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
/// camera's object (or naming the camera) are drawn as lit, see-through drops in one instanced
/// draw per renderer after the opaque pass; those listed by a shadow-map source cast shadows.
/// Each drop is one quad that its programs shade as the ball it stands for (see
/// <see cref="DropShaderSource"/>).
/// </summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>The quad every drop is drawn with, from −1 to 1 on both sides.</summary>
    private static readonly Mesh DropQuad = MeshKit.Quad(2f, 2f);

    private readonly List<DrawItem> _drops = [];
    private readonly Raylib_cs.Material _dropDepth = DropDepthMaterial(instanced: false);
    private readonly Raylib_cs.Material _dropDepthInstanced = DropDepthMaterial(instanced: true);
    private GpuMesh? _dropQuad;

    private bool DropCastersValid => Raylib.IsShaderValid(_dropDepth.Shader) && Raylib.IsShaderValid(_dropDepthInstanced.Shader);

    private static Raylib_cs.Material DropDepthMaterial(bool instanced)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(DropShaderSource.DepthVertex(instanced), DropShaderSource.DepthFragment);
        if (instanced)
        {
            ShaderSource.PointInstancesAtTheirSlot(material.Shader);
        }

        return material;
    }

    private bool IsDrop(in DrawItem item) => ReferenceEquals(item.Mesh, _dropQuad);

    /// <summary>
    /// Collects the drops the camera draws (those in <paramref name="view"/>) and adds the
    /// shadow-casting ones to the casters. Each renderer's drops go in one after another: the runs
    /// the fluid pass draws as one instanced draw each, with no sorting.
    /// </summary>
    private void AddFluids(Camera camera, in Frustum view)
    {
        _drops.Clear();
        var fluids = FluidWorld.Of(_engine);
        if ((fluids.Renderers.Count == 0 && fluids.Shadowmaps.Count == 0) || _meshes.Get(DropQuad, _frame) is not { } quad)
        {
            return;
        }

        _dropQuad = quad;

        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        for (var i = 0; i < fluids.Renderers.Count; i++)
        {
            var set = fluids.Renderers[i];
            if (set.isActiveAndEnabled && (set.camera == camera || (set.camera == null && set.gameObject == camera.gameObject)))
            {
                AddDrops(set.particleRenderers, quad, _drops, view);
            }
        }

        for (var i = 0; i < fluids.Shadowmaps.Count; i++)
        {
            var set = fluids.Shadowmaps[i];
            if (set.isActiveAndEnabled)
            {
                AddDrops(set.particleRenderers, quad, _lists.Casters, null);
            }
        }
    }

    /// <param name="view">The camera's view, whose drops outside it are left out (null: every drop, for the light).</param>
    private static void AddDrops(FluidParticleRenderer[] renderers, GpuMesh quad, List<DrawItem> into, Frustum? view)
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
                    Mesh = quad,
                    Model = r.InstanceMatrix(i),
                    Bounds = bounds,
                    Color = r.color,
                    UvTransform = new Vector4(1f, 1f, 0f, 0f),
                    Smoothness = r.smoothness,
                    Emission = new Color(r.color.r * 0.25f, r.color.g * 0.18f, 0f, 1f),
                    Receive = true,

                    // The quad is turned in the vertex stage, so which side faces is not known here.
                    DoubleSided = true,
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

            Submit(first, _lit.PickDrop(instanced: false, shadowed).For(first, texture), _batch.Count > 1 ? _lit.PickDrop(instanced: true, shadowed).For(first, texture) : default);
        }

        Raylib.EndBlendMode();
    }
}
