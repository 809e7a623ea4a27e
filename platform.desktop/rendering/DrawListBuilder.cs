using System.Numerics;
using System.Runtime.CompilerServices;
using Stackway.Platform.Animation;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Material = Stackway.Platform.Rendering.Material;
using Mesh = Stackway.Platform.Rendering.Mesh;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Sorts the frame's renderers into the opaque list (by mesh, then material), the transparent
/// list (back to front), the shadow casters and the world texts, leaving out what the camera
/// cannot see and the layers it does not draw.
/// </summary>
internal sealed class DrawListBuilder
{
    private static readonly Material DefaultMaterial = new("Default") { color = Color.FromHex("#E8E2DA") };
    private static readonly Material DefaultParticleMaterial = new("Particles") { doubleSided = true, smoothness = 0.1f };

    /// <summary>
    /// Opaque runs whose boxes reach further than this across (half-width plus half-length) are
    /// ground, drawn after the rest: the parts, the plate and the gates hide some of it, and the
    /// depth test then spares those hidden pixels the lit shading.
    /// </summary>
    private const float GroundReach = 12f;

    /// <summary>Where the ground's runs start in the order: after every nearer-first run (nearness is a distance in world units).</summary>
    private const float GroundOrder = 1e7f;

    private readonly GpuMeshCache _meshes;
    private readonly ConditionalWeakTable<Sprite, Mesh> _spriteMeshes = new();
    private readonly ConditionalWeakTable<SkinnedMeshRenderer, BlendedMesh> _blended = new();
    private readonly List<(int Start, int Count, float Near)> _runs = [];
    private readonly List<DrawItem> _ordered = [];
    private readonly DrawItemSorter _sorter = new();
    private float[] _weights = [];
    private float _pixelsPerUnit;

    public DrawListBuilder(GpuMeshCache meshes) => _meshes = meshes;

    public List<DrawItem> Opaque { get; } = [];

    public List<DrawItem> Transparent { get; } = [];

    public List<DrawItem> Casters { get; } = [];

    public List<WorldText> Texts { get; } = [];

    /// <summary>
    /// The lists of one camera: the renderers on the layers of <paramref name="cullingMask"/> (casters too).
    /// <paramref name="pixelsPerUnit"/> is how many pixels across a unit looks one unit from the camera, which picks each renderer's far look.
    /// </summary>
    public void Build(IReadOnlyList<Renderer> renderers, int cullingMask, Frustum view, Vector3 cameraPosition, Quaternion cameraRotation, float pixelsPerUnit, int frame)
    {
        _pixelsPerUnit = pixelsPerUnit;
        Opaque.Clear();
        Transparent.Clear();
        Casters.Clear();
        Texts.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var layer = r.gameObject.layer;
            if (layer is < 0 or >= 32 || (cullingMask & (1 << layer)) == 0)
            {
                continue;
            }

            switch (r)
            {
                case SkinnedMeshRenderer smr when smr.DrawnMesh is { } mesh:
                    AddMesh(smr, Blend(smr, mesh), smr.transform.localToWorldMatrix, view, cameraPosition, frame);
                    break;
                case MeshRenderer mr when mr.DrawnMesh is { } mesh:
                    AddMesh(mr, mesh, mr.transform.localToWorldMatrix, view, cameraPosition, frame);
                    break;
                case SpriteRenderer sr when sr.sprite is not null:
                    AddSprite(sr, view, cameraPosition, frame);
                    break;
                case ParticleSystem ps when ps.particleCount > 0:
                    AddParticles(ps, view, cameraPosition, cameraRotation, frame);
                    break;
                case WorldText wt when wt.text.Length > 0 && wt.color.a > 0f && view.Intersects(wt.bounds):
                    Texts.Add(wt);
                    break;
            }
        }

        // Same mesh, then same material, next to each other: fewer state changes, and runs that
        // go out as one instanced draw. The runs then go nearest first, the ground last, so the
        // depth test spares the shading of what they hide.
        _sorter.Sort(Opaque, DrawItemSorter.Order.ByMesh);
        OrderRunsFrontToBack();

        _sorter.Sort(Transparent, DrawItemSorter.Order.BackToFront);
        _sorter.Sort(Casters, DrawItemSorter.Order.ByShape);
    }

    private void OrderRunsFrontToBack()
    {
        _runs.Clear();
        var items = Opaque;
        for (var i = 0; i < items.Count;)
        {
            var start = i;
            var near = items[i].Near;
            for (i++; i < items.Count && items[i].SameDrawAs(items[start]); i++)
            {
                near = MathF.Min(near, items[i].Near);
            }

            // The ground (road pieces, then the sea) goes after whatever stands on it, the widest
            // last, since the narrower ground lies on it.
            var reach = items[start].Bounds.extents.X + items[start].Bounds.extents.Z;
            _runs.Add((start, i - start, reach > GroundReach ? GroundOrder + reach : near));
        }

        _runs.Sort(static (a, b) => a.Near != b.Near ? a.Near.CompareTo(b.Near) : a.Start.CompareTo(b.Start));
        _ordered.Clear();
        foreach (var (start, count, _) in _runs)
        {
            for (var k = start; k < start + count; k++)
            {
                _ordered.Add(items[k]);
            }
        }

        items.Clear();
        items.AddRange(_ordered);
    }

    private void AddMesh(Renderer r, Mesh mesh, Matrix4x4 model, Frustum view, Vector3 cameraPosition, int frame)
    {
        var gpu = _meshes.Get(mesh, frame);
        if (gpu is null)
        {
            return;
        }

        var world = mesh.bounds.Transformed(model);
        var visible = r.shadowCastingMode != ShadowCastingMode.ShadowsOnly && view.Intersects(world);
        var caster = r.shadowCastingMode == ShadowCastingMode.Off ? null : CasterOf(r, gpu, frame);
        var lit = visible ? LitOf(r, gpu, world, cameraPosition, frame) : gpu;
        for (var s = 0; s < gpu.Parts.Length; s++)
        {
            if (gpu.Parts[s].TriangleCount == 0)
            {
                continue;
            }

            var item = FromMaterial(r.MaterialAt(s) ?? DefaultMaterial, gpu, s, model, r, world, cameraPosition);
            if (caster is not null && s < caster.Parts.Length && caster.Parts[s].TriangleCount > 0 && item.Color.a >= 0.5f && !item.Unlit)
            {
                Casters.Add(item with { Mesh = caster, DoubleSided = item.DoubleSided || r.shadowCastingMode == ShadowCastingMode.TwoSided });
            }

            if (visible && (lit == gpu || (s < lit.Parts.Length && lit.Parts[s].TriangleCount > 0)))
            {
                (IsTransparent(r.MaterialAt(s) ?? DefaultMaterial) ? Transparent : Opaque).Add(item with { Mesh = lit });
            }
        }
    }

    /// <summary>What the light's map draws for the renderer: its coarser stand-in if it has one (nothing if that is empty).</summary>
    private GpuMesh? CasterOf(Renderer r, GpuMesh gpu, int frame) => r is MeshRenderer { ShadowMesh: { } stand } ? _meshes.Get(stand, frame) : gpu;

    /// <summary>
    /// What the camera draws for the renderer: its far look where its box looks narrower than the far
    /// size, else the mesh. A skinned renderer always draws its mesh, which alone takes its blend shapes.
    /// </summary>
    private GpuMesh LitOf(Renderer r, GpuMesh gpu, Bounds world, Vector3 cameraPosition, int frame) =>
        r is MeshRenderer { FarMesh: { } far } mr and not SkinnedMeshRenderer
        && world.size.Length() * _pixelsPerUnit < mr.FarPixels * Vector3.Distance(cameraPosition, world.center)
        && _meshes.Get(far, frame) is { } coarse
            ? coarse
            : gpu;

    /// <summary>
    /// Adds the sprite as an unlit, double-sided item, transparent whatever its material says, and
    /// not as a caster. Of the material only the colour is used, multiplied into the tint.
    /// </summary>
    private void AddSprite(SpriteRenderer sr, Frustum view, Vector3 cameraPosition, int frame)
    {
        var sprite = sr.sprite!;
        var mesh = _spriteMeshes.GetValue(sprite, SpriteMesh);

        var world = sr.bounds;
        // The view test short-circuits the cache look-up, so a sprite out of sight is neither
        // uploaded nor marked as used.
        if (!view.Intersects(world) || _meshes.Get(mesh, frame) is not { } gpu)
        {
            return;
        }

        // System.Numerics treats vectors as rows, so putting flip first mirrors the card in its
        // own space around the pivot, before the transform applies.
        var flip = Matrix4x4.CreateScale(sr.flipX ? -1f : 1f, sr.flipY ? -1f : 1f, 1f);
        var tint = sr.color;
        var material = sr.sharedMaterial;
        if (material is not null)
        {
            tint = new Color(tint.r * material.color.r, tint.g * material.color.g, tint.b * material.color.b, tint.a * material.color.a);
        }

        Transparent.Add(new DrawItem
        {
            Mesh = gpu,
            Model = flip * sr.transform.localToWorldMatrix,
            Bounds = world,
            Color = tint,
            Texture = sprite.texture,
            UvTransform = new Vector4(1f, 1f, 0f, 0f),
            Unlit = true,
            DoubleSided = true,
            MaterialKey = RuntimeHelpers.GetHashCode(sprite.texture),
            SortingOrder = sr.sortingOrder,
            Depth = Vector3.Distance(cameraPosition, world.center),
            Near = Vector3.Distance(cameraPosition, world.ClosestPoint(cameraPosition)),
        });
    }

    private void AddParticles(ParticleSystem ps, Frustum view, Vector3 cameraPosition, Quaternion cameraRotation, int frame)
    {
        var world = ps.bounds;
        // Culling first spares systems out of sight the mesh build and the upload.
        if (!view.Intersects(world))
        {
            return;
        }

        var mesh = ps.BuildMesh(cameraRotation);
        if (_meshes.Get(mesh, frame) is not { } gpu)
        {
            return;
        }

        var material = ps.sharedMaterial ?? DefaultParticleMaterial;
        // The identity model means the built vertices are taken as world positions. A fading
        // system goes to the transparent list even with an opaque material.
        var item = FromMaterial(material, gpu, 0, Matrix4x4.Identity, ps, world, cameraPosition);
        (ps.fadeOutFraction > 0f || IsTransparent(material) ? Transparent : Opaque).Add(item);
    }

    /// <summary>The renderer's mesh with its blend-shape weights mixed in.</summary>
    private Mesh Blend(SkinnedMeshRenderer r, Mesh mesh)
    {
        var count = mesh.blendShapeCount;
        // Without blend shapes the shared mesh is returned, so its renderers keep one GpuMesh and
        // can join one run. A blended mesh belongs to its renderer alone.
        if (count == 0)
        {
            return mesh;
        }

        if (_weights.Length < count)
        {
            _weights = new float[count];
        }

        for (var i = 0; i < count; i++)
        {
            _weights[i] = r.GetBlendShapeWeight(i);
        }

        // The slice matters because the array only grows: it may hold 8 slots from an earlier mesh
        // when this one has 3 shapes.
        return _blended.GetValue(r, static _ => new BlendedMesh()).Update(mesh, _weights.AsSpan(0, count));
    }

    private static DrawItem FromMaterial(Material m, GpuMesh gpu, int part, Matrix4x4 model, Renderer r, Bounds world, Vector3 cameraPosition) => new()
    {
        Mesh = gpu,
        Part = part,
        Model = model,
        Bounds = world,
        Color = m.color,
        Texture = m.mainTexture,
        UvTransform = new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y),
        Smoothness = m.smoothness,
        Emission = m.emission,
        Unlit = m.unlit,
        DoubleSided = m.doubleSided,
        Receive = r.receiveShadows && !m.unlit,
        MaterialKey = RuntimeHelpers.GetHashCode(m),
        SortingOrder = r.sortingOrder,
        Depth = Vector3.Distance(cameraPosition, world.center),
        Near = Vector3.Distance(cameraPosition, world.ClosestPoint(cameraPosition)),
    };

    private static bool IsTransparent(Material m) => m.isTransparent;

    /// <summary>A card the size of the sprite in world units, around its pivot, mapped to its part of the texture.</summary>
    private static Mesh SpriteMesh(Sprite sprite)
    {
        var size = sprite.size;
        var pivot = sprite.pivot / sprite.pixelsPerUnit;
        var rect = sprite.rect;
        var tw = (float)sprite.texture.width;
        var th = (float)sprite.texture.height;
        // A rect from 0 to 32 in a texture 64 wide gives u from 0 to 0.5. At 16 pixels per unit
        // with the pivot at pixel 16, that card spans x from -1 to 1. The rect's Top is paired
        // with y0, the smaller y.
        var (u0, v0, u1, v1) = (rect.Left / tw, rect.Top / th, rect.Right / tw, rect.Bottom / th);
        var (x0, y0, x1, y1) = (-pivot.X, -pivot.Y, size.X - pivot.X, size.Y - pivot.Y);
        var n = -Vector3.UnitZ;
        return new Mesh(sprite.name)
        {
            vertices = [new(x0, y0, 0f), new(x0, y1, 0f), new(x1, y1, 0f), new(x1, y0, 0f)],
            normals = [n, n, n, n],
            uv = [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
    }
}
