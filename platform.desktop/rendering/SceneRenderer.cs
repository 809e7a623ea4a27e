using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Camera = Stackway.Platform.Rendering.Camera;
using Light = Stackway.Platform.Rendering.Light;
using Rect = Stackway.Platform.UI.Rect;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Draws one engine's scene into the current raylib frame, camera by camera (see
/// <see cref="Camera"/>): for each, the sky, the light's shadow map, the opaque pass (sorted by mesh and material; runs of the same mesh drawn the same way go out as
/// one instanced draw), the transparent pass (back to front), and the world texts. Call between
/// BeginDrawing and EndDrawing; 2D drawing can follow.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures;
    private readonly DrawListBuilder _lists;
    private readonly LitShaders _lit;
    private readonly Raylib_cs.Material _depth;
    private readonly Raylib_cs.Material _depthInstanced;
    private readonly List<Matrix4x4> _batch = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Bounds> _receivers = [];
    private readonly GpuRenderTargets _targets;
    private readonly WorldTextFont _gameFont = new(Stackway.Platform.UI.Font.Default.path);
    private ShadowMap? _shadow;
    private float _shadowSplit;
    private bool _twoPictures = true;
    private int _frame;
    private int _calls;
    private int _triangles;
    private int _sinceFlush;
    private int _flushes;
    private RenderStats _stats;

    public SceneRenderer(Engine engine)
    {
        _engine = engine;
        _textures = new GpuTextureCache(engine.Log);
        _lists = new DrawListBuilder(_meshes);
        _targets = GpuRenderTargets.Of(engine);
        GlRenderer = GlNative.RendererName();
        Quality = RenderQuality.ForRenderer(GlRenderer);
        ShadowMapSize = Quality.ShadowMapSize;
        FlushTriangles = Quality.FlushTriangles;
        _lit = new LitShaders(Quality.ShadowTaps, GlNative.Available);
        engine.Log.Info($"renderer: {GlRenderer ?? "GL renderer unknown"}; shadow map {Quality.ShadowMapSize}, {Quality.ShadowTaps} look-up(s) a fragment{(GlNative.Available ? ", compared in hardware" : "")}");
        _depth = Raylib.LoadMaterialDefault();
        _depth.Shader = Raylib.LoadShaderFromMemory(ShaderSource.DepthVertex, ShaderSource.DepthFragment);
        _depthInstanced = Raylib.LoadMaterialDefault();
        _depthInstanced.Shader = Raylib.LoadShaderFromMemory(ShaderSource.DepthInstancedVertex, ShaderSource.DepthFragment);
        ShaderSource.PointInstancesAtTheirSlot(_depthInstanced.Shader);
        if (!_lit.Valid || !Raylib.IsShaderValid(_depth.Shader) || !Raylib.IsShaderValid(_depthInstanced.Shader) || !DropCastersValid)
        {
            engine.Log.Error("a scene shader did not compile; the scene is drawn with raylib's plain shader");
        }
    }

    /// <summary>Draw shadows at all (the light's own setting still applies).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>
    /// Starts from Quality and may be changed between frames; ShadowPass rebuilds its map when the
    /// size no longer matches. The look-up count can't follow, as the shaders are built with it.
    /// </summary>
    public int ShadowMapSize { get; set; }

    /// <summary>Triangles sent between two hand-overs of the frame so far to the GL (0: none before the frame's end); see <see cref="RenderQuality.FlushTriangles"/>.</summary>
    public int FlushTriangles { get; set; }

    /// <summary>The GL renderer's name (null when it could not be read), which <see cref="Quality"/> follows.</summary>
    public string? GlRenderer { get; }

    public RenderQuality Quality { get; }

    /// <summary>The font of world texts; unset, the game's font (with every character the texts use).</summary>
    public Font? TextFont { get; set; }

    public RenderStats LastFrame { get; private set; }

    /// <summary>Meshes held on the GPU now.</summary>
    public int CachedMeshes => _meshes.Count;

    /// <summary>
    /// Draws every enabled camera, lowest depth first: each into its target texture or its part of
    /// the screen, showing the objects on the layers of its culling mask.
    /// </summary>
    public void Render(int width, int height)
    {
        _frame++;
        _calls = 0;
        _triangles = 0;
        _sinceFlush = 0;
        _flushes = 0;
        _stats = default;
        var world = RenderWorld.Of(_engine);
        SortCameras(world.Cameras);
        var screenCleared = false;
        foreach (var camera in _cameras)
        {
            if (camera.targetTexture is null)
            {
                if (width <= 0 || height <= 0)
                {
                    continue;
                }

                // What no screen camera covers would keep the last frame's picture.
                if (!screenCleared && camera.PixelRectIn(width, height) != new Rect(0f, 0f, width, height))
                {
                    Raylib.ClearBackground(world.Environment.skyHorizonColor.ToRaylib());
                }

                screenCleared = true;
            }

            RenderCamera(camera, world, width, height);
        }

        if (!screenCleared)
        {
            Raylib.ClearBackground(world.Environment.skyHorizonColor.ToRaylib());
        }

        _meshes.EvictUnused(_frame);
        LastFrame = _stats with { DrawCalls = _calls, Triangles = _triangles, UploadedMeshes = _meshes.Uploads, Flushes = _flushes };
    }

    public void Dispose()
    {
        _shadow?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _gameFont.Dispose();
        _lit.Dispose();
        foreach (var m in new[] { _depth, _depthInstanced, _dropDepth, _dropDepthInstanced })
        {
            Raylib.MemFree(m.Maps);
            Raylib.UnloadShader(m.Shader);
        }
    }

    /// <summary>Cameras in draw order: by depth, equal depths in the order they were enabled.</summary>
    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        _cameras.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var at = _cameras.Count;
            // Strictly greater, so equal depths keep their order: depths 1, 0, 1 become 0, the
            // first 1, the second 1.
            while (at > 0 && _cameras[at - 1].depth > c.depth)
            {
                at--;
            }

            _cameras.Insert(at, c);
        }
    }

    /// <summary>One camera's picture, inside its rectangle of its surface: its target texture, or the screen.</summary>
    private void RenderCamera(Camera camera, RenderWorld world, int screenWidth, int screenHeight)
    {
        var env = world.Environment;
        var texture = camera.targetTexture;
        var (surfaceWidth, surfaceHeight) = texture is null ? (screenWidth, screenHeight) : (texture.width, texture.height);
        var area = camera.PixelRectIn(surfaceWidth, surfaceHeight);
        var x = (int)MathF.Round(area.x);
        var y = (int)MathF.Round(area.y);
        var w = (int)MathF.Round(area.xMax) - x;
        var h = (int)MathF.Round(area.yMax) - y;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var whole = x == 0 && y == 0 && w == surfaceWidth && h == surfaceHeight;
        var ct = camera.transform;
        var camPos = ct.position;
        var camRot = ct.rotation;
        var near = Math.Max(0.01f, camera.nearClipPlane);
        var far = Math.Max(near + 0.01f, ViewEnd(camera, env));
        var view = ViewMatrices.View(camPos, camRot);
        var proj = ViewMatrices.Perspective(camera.fieldOfView, w / (float)h, near, far);
        var viewProj = view * proj;

        var frustum = new Frustum(viewProj);
        var pixelsPerUnit = h / (2f * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));
        _lists.Build(world.Renderers, camera.cullingMask, frustum, camPos, camRot, pixelsPerUnit, _frame);
        AddFluids(camera, frustum);
        if (NearestInView(camPos, camera.fieldOfView, w / (float)h) is var nearest && nearest > near && nearest < far)
        {
            near = nearest;
            proj = ViewMatrices.Perspective(camera.fieldOfView, w / (float)h, near, far);
            viewProj = view * proj;
        }

        var light = Light.main;
        var reach = ShadowFit.Reach(camera, env.shadowDistance);
        var shadowed = ShadowPass(light, camera, env, w / (float)h, view, near, reach);

        // Bound after the shadow pass: its framebuffer hands back to the screen when it ends.
        if (texture is not null)
        {
            Raylib.BeginTextureMode(_targets.Get(texture));
        }

        if (!whole)
        {
            BeginArea(x, y, w, h);
        }

        SkyPainter.Paint(camera, env, viewProj, w, h);
        Begin3D(proj, view);
        var lighting = Lighting(light, env, camPos, shadowed, reach);
        _lit.SetFrame(lighting, shadowed);
        OpaquePass(shadowed, reach, whole ? new GroundRows(camPos, ct.forward, ct.right, viewProj, w, h) : default);
        FluidPass(shadowed);
        TransparentPass(shadowed, reach);
        if (_lists.Texts.Count > 0)
        {
            WorldTextPainter.Paint(_lists.Texts, TextFont ?? _gameFont.For(_lists.Texts), camRot);
        }

        Raylib.EndMode3D();
        if (!whole)
        {
            EndArea(surfaceWidth, surfaceHeight);
        }

        if (texture is not null)
        {
            Raylib.EndTextureMode();
        }

        _stats = new RenderStats(
            _stats.Opaque + _lists.Opaque.Count,
            _stats.Transparent + _lists.Transparent.Count,
            _stats.Casters + (shadowed ? _lists.Casters.Count : 0),
            _stats.Texts + _lists.Texts.Count,
            0,
            0,
            0,
            _stats.ShadowPictures + (shadowed ? (_twoPictures ? 2 : 1) : 0));
    }

    /// <summary>
    /// How near the camera what it draws comes, along its view axis: the near plane the picture can
    /// take without cutting anything. A camera that may have something fly at its lens asks for a
    /// hundredth of a unit (the level end's does); with that plane the depth buffer cannot part a
    /// pancake's browned face from the batter a hundredth under it a few dozen units away, and the
    /// two flicker through each other. Every point of a box lies at least its nearest distance from
    /// the eye, and within the view at most the corner rays' angle off the axis.
    /// </summary>
    private float NearestInView(Vector3 eye, float fieldOfView, float aspect)
    {
        var nearest = float.MaxValue;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_lists.Opaque))
        {
            nearest = MathF.Min(nearest, item.Near);
        }

        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_lists.Transparent))
        {
            nearest = MathF.Min(nearest, item.Near);
        }

        foreach (ref readonly var drop in CollectionsMarshal.AsSpan(_drops))
        {
            nearest = MathF.Min(nearest, Vector3.Distance(eye, drop.Bounds.ClosestPoint(eye)));
        }

        foreach (var text in _lists.Texts)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(eye, text.bounds.ClosestPoint(eye)));
        }

        var t = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var cornerCos = 1f / MathF.Sqrt(1f + (t * t * (1f + (aspect * aspect))));

        // A hair nearer still, so a face lying on the plane is not cut by rounding.
        return nearest * cornerCos * 0.98f;
    }

    /// <summary>
    /// How far the camera's picture reaches: its far plane, or the fog's end when that is nearer
    /// and the sky is painted behind. Past the fog's end everything has the fog's colour, which is
    /// the colour the sky paints at and below the horizon, so drawing it would change nothing there
    /// and cost the sea's far reaches and whatever stands in them.
    /// </summary>
    internal static float ViewEnd(Camera camera, RenderEnvironment env) =>
        env.fog && camera.clearFlags == CameraClearFlags.Skybox && env.fogEndDistance > env.fogStartDistance
            ? Math.Min(camera.farClipPlane, env.fogEndDistance)
            : camera.farClipPlane;

    /// <summary>Draws into a part of the surface only: viewport, scissor (so clearing stays inside) and a 2D projection of that size.</summary>
    private static void BeginArea(int x, int y, int w, int h)
    {
        // rlgl queues shapes; sending them now draws them with the viewport and matrices they were
        // meant for, before those change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Load2D(w, h);
    }

    private static void EndArea(int surfaceWidth, int surfaceHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, surfaceWidth, surfaceHeight);
        Load2D(surfaceWidth, surfaceHeight);
    }

    /// <summary>raylib's 2D set-up: pixels from the top-left of the drawing area.</summary>
    private static void Load2D(int w, int h)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is h and top is 0, so y runs downward: (0, 0) lands at the top left and (w, h) at
        // the bottom right.
        Rlgl.MultMatrixf(ViewMatrices.ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0f, w, h, 0f, 0f, 1f)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The same set-up as raylib's BeginMode3D, with our own matrices.</summary>
    private static void Begin3D(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // EndMode3D pops this matrix, so each Begin3D needs one.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// The light's depth pictures of the casters whose shadows can fall inside the view's shadowed
    /// stretch (the view out to the shadow reach, <paramref name="reach"/>): the near picture for
    /// the view out to <see cref="ShadowFit.SplitShare"/> of the reach, the far one for the rest
    /// (or all of it, when the near picture would be hardly finer).
    /// Each caster is tested swept along the light as far as the light's box reaches, so casters
    /// beside or behind the view whose shadows land outside it are not drawn.
    /// </summary>
    private bool ShadowPass(Light? light, Camera camera, RenderEnvironment env, float aspect, Matrix4x4 view, float near, float reach)
    {
        if (!ShadowsEnabled || light is null || light.shadows == LightShadows.None || light.intensity <= 0f || _lists.Casters.Count == 0)
        {
            return false;
        }

        if (_shadow is null || _shadow.Size != ShadowMapSize)
        {
            _shadow?.Dispose();
            _shadow = new ShadowMap(ShadowMapSize, GlNative.Available);
            if (!_shadow.Valid)
            {
                _engine.Log.Warning("the shadow map framebuffer is not usable here; drawing without shadows");
            }
        }

        if (!_shadow.Valid)
        {
            return false;
        }

        var toward = light.transform.forward;
        var rotation = ShadowMap.LightRotation(toward);
        var split = reach * ShadowFit.SplitShare;
        var (nearCentre, nearHalf, nearDepth) = ShadowFit.LightBox(camera, aspect, split, rotation, Receivers(split));

        // The far picture serves points at the split's distance and beyond, which lie as near as
        // this along the view. It needs no finer texels than the near one: a box that small (a
        // road high over the sea) is widened, which spares the rasteriser texels nobody would see.
        var from = ShadowFit.NearestDepth(camera, aspect, split);
        var (centre, halfSize, halfDepth) = ShadowFit.LightBox(camera, aspect, reach, rotation, Receivers(reach), from);
        halfSize = Vector2.Max(halfSize, nearHalf * ((float)_shadow.FarSize / _shadow.NearSize));

        // The near picture is drawn only where its texels come out clearly finer than the far one's;
        // otherwise the far one serves the whole view. The choice holds until the ratio passes a
        // margin beyond the threshold, so the shadows' grain does not flicker between the two.
        var ratio = MathF.Max(nearHalf.X, nearHalf.Y) / _shadow.NearSize / (MathF.Max(halfSize.X, halfSize.Y) / _shadow.FarSize);
        _twoPictures = ratio < ShadowFit.NearWorth - (_twoPictures ? -ShadowFit.NearWorthMargin : ShadowFit.NearWorthMargin);
        var twoPictures = _twoPictures;
        if (!twoPictures)
        {
            (split, from) = (0f, 0f);
            (centre, halfSize, halfDepth) = ShadowFit.LightBox(camera, aspect, reach, rotation, Receivers(reach));
        }

        _shadowSplit = split;
        Raylib.BeginTextureMode(_shadow.Target);
        Rlgl.ClearScreenBuffers();
        if (twoPictures)
        {
            _shadow.Near.Fit(toward, nearCentre, nearHalf, nearDepth);
            _shadow.AimNear();
            DrawCasters(_shadow.Near, toward, view * ViewMatrices.Perspective(camera.fieldOfView, aspect, near, split));
        }

        _shadow.Far.Fit(toward, centre, halfSize, halfDepth);
        _shadow.AimFar();
        DrawCasters(_shadow.Far, toward, view * ViewMatrices.Perspective(camera.fieldOfView, aspect, Math.Max(near, from), reach));
        Raylib.EndTextureMode();

        // Leaving the map's framebuffer hands its drawing over.
        _sinceFlush = 0;
        return true;
    }

    /// <summary>One picture of the light's map: the casters that can shade the stretch of the view <paramref name="shadowedView"/>.</summary>
    private void DrawCasters(ShadowCascade cascade, Vector3 toward, Matrix4x4 shadowedView)
    {
        Begin3D(cascade.Projection, cascade.View);
        var frustum = new Frustum(cascade.ViewProjection);
        var receivers = new Frustum(shadowedView);
        var sweep = toward * cascade.Depth;
        var casters = _lists.Casters;
        for (var i = 0; i < casters.Count;)
        {
            var first = casters[i];
            _batch.Clear();
            for (; i < casters.Count && casters[i].SameShapeAs(first); i++)
            {
                if (frustum.Intersects(casters[i].Bounds) && receivers.IntersectsSwept(casters[i].Bounds, sweep))
                {
                    _batch.Add(ViewMatrices.ToRaylib(casters[i].Model));
                }
            }

            Submit(first, IsDrop(first) ? _dropDepth : _depth, IsDrop(first) ? _dropDepthInstanced : _depthInstanced);
        }

        Raylib.EndMode3D();
    }

    /// <summary>
    /// The boxes of what takes shadows in view within <paramref name="reach"/>: what the light's
    /// box has to cover. Fluid drops leave them out: small, and flung far and wide.
    /// </summary>
    private ReadOnlySpan<Bounds> Receivers(float reach)
    {
        _receivers.Clear();
        foreach (var list in (ReadOnlySpan<List<DrawItem>>)[_lists.Opaque, _lists.Transparent])
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Receive && list[i].Near < reach)
                {
                    _receivers.Add(list[i].Bounds);
                }
            }
        }

        return CollectionsMarshal.AsSpan(_receivers);
    }

    /// <summary>
    /// The opaque runs. A run wholly beyond the shadow reach (<paramref name="reach"/>), where
    /// shadows have faded out, is drawn with the variant without shadow look-ups; so are the
    /// rows of wide flat ground (the sea) beyond it, with <paramref name="rows"/>.
    /// </summary>
    private void OpaquePass(bool shadowed, float reach, in GroundRows rows)
    {
        var items = _lists.Opaque;
        for (var i = 0; i < items.Count;)
        {
            var first = items[i];
            var within = false;
            _batch.Clear();
            for (; i < items.Count && items[i].SameDrawAs(first); i++)
            {
                _batch.Add(ViewMatrices.ToRaylib(items[i].Model));
                within |= items[i].Near < reach;
            }

            var texture = _textures.Get(first.Texture);
            var receives = shadowed && first.Receive && within;
            var textured = first.Texture is not null;
            var beyond = receives && GroundRows.IsFlatGround(first.Bounds) ? rows.Beyond(first.Bounds.center.Y, reach) : 0;
            if (beyond > 0)
            {
                // The far rows first, without look-ups; then the rest with them.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, rows.Height - beyond, rows.Width, beyond);
                Submit(first, _lit.Pick(instanced: false, false, textured).For(first, texture), _batch.Count > 1 ? _lit.Pick(instanced: true, false, textured).For(first, texture) : default);
                Rlgl.Scissor(0, 0, rows.Width, rows.Height - beyond);
            }

            Submit(first, _lit.Pick(instanced: false, receives, textured).For(first, texture), _batch.Count > 1 ? _lit.Pick(instanced: true, receives, textured).For(first, texture) : default);
            if (beyond > 0)
            {
                Rlgl.DisableScissorTest();
            }
        }
    }

    private void TransparentPass(bool shadowed, float reach)
    {
        if (_lists.Transparent.Count == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        foreach (var item in _lists.Transparent)
        {
            _batch.Clear();
            _batch.Add(ViewMatrices.ToRaylib(item.Model));
            Submit(item, _lit.Pick(instanced: false, shadowed && item.Receive && item.Near < reach, item.Texture is not null).For(item, _textures.Get(item.Texture)), default);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    /// <summary>Draws the batch's matrices of one sub-mesh: a plain draw for one, an instanced draw for more.</summary>
    private void Submit(in DrawItem item, Raylib_cs.Material single, Raylib_cs.Material instanced)
    {
        if (_batch.Count == 0)
        {
            return;
        }

        var part = item.Mesh.Parts[item.Part];
        if (item.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        if (_batch.Count == 1)
        {
            Raylib.DrawMesh(part, single, _batch[0]);
        }
        else
        {
            fixed (Matrix4x4* transforms = CollectionsMarshal.AsSpan(_batch))
            {
                Raylib.DrawMeshInstanced(part, instanced, transforms, _batch.Count);
            }

            ResetInstanceSlots(part.VaoId);
        }

        if (item.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        _calls++;
        _triangles += part.TriangleCount * _batch.Count;
        _sinceFlush += part.TriangleCount * _batch.Count;
        if (FlushTriangles > 0 && _sinceFlush >= FlushTriangles)
        {
            // The rasteriser's workers shade what is handed over while the rest is set up.
            GlNative.Flush();
            _sinceFlush = 0;
            _flushes++;
        }
    }

    /// <summary>Switches the instance slots off again in the mesh's vertex array (their buffer is gone).</summary>
    private static void ResetInstanceSlots(uint vao)
    {
        if (!Rlgl.EnableVertexArray(vao))
        {
            return;
        }

        // A 4×4 matrix fills four neighbouring attribute slots, one vector in each.
        for (var i = 0u; i < 4; i++)
        {
            Rlgl.SetVertexAttributeDivisor(ShaderSource.InstanceLocation + i, 0);
            Rlgl.DisableVertexAttribute(ShaderSource.InstanceLocation + i);
        }

        Rlgl.DisableVertexArray();
    }

    private FrameLighting Lighting(Light? light, RenderEnvironment env, Vector3 camPos, bool shadowed, float shadowReach)
    {
        var dir = light?.transform.forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = light is null ? Stackway.Platform.Mathx.Color.Black : light.color;
        var intensity = light?.intensity ?? 0f;
        var ambient = env.ambientIntensity;
        return new FrameLighting(
            shadowed ? _shadow!.Near.ViewProjection : Matrix4x4.Identity,
            shadowed ? _shadow!.Far.ViewProjection : Matrix4x4.Identity,
            shadowed ? _shadow!.Near.TexelWorldSize * 1.5f : 0f,
            shadowed ? _shadow!.Far.TexelWorldSize * 1.5f : 0f,
            shadowed ? _shadowSplit : 0f,
            dir,
            new(lightColor.r * intensity, lightColor.g * intensity, lightColor.b * intensity),
            new(env.ambientSkyColor.r * ambient, env.ambientSkyColor.g * ambient, env.ambientSkyColor.b * ambient),
            new(env.ambientGroundColor.r * ambient, env.ambientGroundColor.g * ambient, env.ambientGroundColor.b * ambient),
            camPos,
            env.fogColor,
            env.fog ? new Vector2(env.fogStartDistance, env.fogEndDistance) : new Vector2(1e9f, 2e9f),
            light is null ? 0f : Math.Clamp(light.shadowStrength, 0f, 1f),
            shadowed ? _shadow!.Texel * (light!.shadows == LightShadows.Soft ? 1.5f : 0.75f) : Vector2.Zero,
            shadowed ? _shadow!.NearRect : Vector4.Zero,
            shadowed ? _shadow!.FarRect : Vector4.Zero,
            new Vector2(shadowReach * ShadowFit.FadeStart, shadowReach),
            shadowed ? _shadow!.DepthTexture : default);
    }
}
