using System.Numerics;
using Stackway.Game.Levels;
using Stackway.Game.Presentation;
using Stackway.Game.Runner;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;
using Canvas = Stackway.Platform.UI.Canvas;

namespace Stackway.Content.Scenes;

/// <summary>The game scene's world: the camera on its framing rig, the sun, and the sea.</summary>
internal static class World
{
    /// <summary>
    /// The camera looks down on the plate from behind at this pitch while playing; with the margins
    /// below the running plate sits in the lower third of the screen with the road ahead above it.
    /// </summary>
    public const float StartPitch = 32f;

    public const float StartYaw = 0f;

    public const float SideMargin = 4.5f;

    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 7f;
        camera.farClipPlane = 600f;

        // Models on the "UI" layer belong to previews inside panels, drawn by their own cameras.
        camera.cullingMask = LayerMask.Everything & ~LayerMask.GetMask("UI");
        go.transform.position = new Vector3(0f, 18f, -22f);
        go.transform.rotation = Rotation.Euler(StartPitch, StartYaw, 0f);
        return camera;
    }

    /// <summary>
    /// The camera holder: two aim targets the runner steers (the plate and a point above it), each
    /// with a child that follows the steering, and the rig that keeps both children in view.
    /// </summary>
    public static M_Camera CameraHolder(Camera camera, Canvas canvas)
    {
        var go = new GameObject("M_Camera");
        var holder = go.AddComponent<M_Camera>();
        holder.Camera = camera;
        holder.Canvas = canvas;
        // The rig moves the camera's holder; the camera itself stays at the holder's origin, so a
        // shake can punch the camera's local position without the next framing undoing it.
        var cont = new GameObject("CameraCont").transform;
        cont.SetPositionAndRotation(camera.transform.position, camera.transform.rotation);
        camera.transform.SetParent(cont, true);
        holder.CameraCont = cont;
        var (target0, child0) = Target(go.transform, "Target_00");
        var (target1, child1) = Target(go.transform, "Target_01");
        (holder.Target_00, holder.TargetChild_00, holder.Target_01, holder.TargetChild_01) = (target0, child0, target1, child1);

        var rig = go.AddComponent<FramingRig>();
        rig.cameraTransform = cont;
        rig.fieldOfView = camera.fieldOfView;
        rig.targets = [child0, child1];
        rig.presets =
        [
            new FramingPreset
            {
                pitch = StartPitch,
                yaw = StartYaw,
                leftMargin = SideMargin,
                rightMargin = SideMargin,
                topMargin = 4f,
                bottomMargin = 3f,
                moveSmoothTime = 0.1f,
            },
        ];
        rig.startPitch = StartPitch;
        rig.startYaw = StartYaw;
        rig.startLeftMargin = SideMargin;
        rig.startRightMargin = SideMargin;
        holder.FramingRig = rig;
        return holder;
    }

    private static (Transform Target, Transform Child) Target(Transform holder, string name)
    {
        var target = new GameObject(name).transform;
        target.SetParent(holder, false);
        var child = new GameObject(name.Replace("Target", "TargetChild", StringComparison.Ordinal)).transform;
        child.SetParent(target, false);
        return (target, child);
    }

    public static Light Sun()
    {
        var go = new GameObject("Directional Light");
        go.transform.rotation = Rotation.Euler(52f, -35f, 0f);
        var light = go.AddComponent<Light>();
        light.color = Color.FromHex("#FFF1DC");
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;
        light.shadowStrength = 0.6f;
        return light;
    }

    /// <summary>A wide water plane with a drifting ripple texture, held by the sea manager (which shows it).</summary>
    public static M_Sea Sea()
    {
        var sea = new GameObject("Sea");
        var water = new GameObject("Water");
        water.transform.SetParent(sea.transform, false);
        water.AddComponent<MeshFilter>().sharedMesh = MeshKit.Plane(1600f, 1600f);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Sea")
        {
            color = Color.FromHex("#5EC4E0"),
            mainTexture = Ripples(),
            mainTextureScale = new Vector2(90f, 90f),
            smoothness = 0.7f,
        };
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        sea.AddComponent<WaterScroll>().Water = renderer;
        sea.SetActive(false);

        var holder = new GameObject("M_Sea").AddComponent<M_Sea>();
        holder.Cont = sea;
        return holder;
    }

    /// <summary>Soft light crests on the water colour, tiling seamlessly.</summary>
    private static Texture2D Ripples()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "sea-ripples") { wrapMode = TextureWrapMode.Repeat };
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x * 2f * MathF.PI / size;
                var v = y * 2f * MathF.PI / size;
                var wave = (MathF.Sin(u + (2f * MathF.Sin(v))) + MathF.Sin((2f * v) - u)) * 0.25f;
                var crest = Math.Clamp((wave - 0.25f) * 2.5f, 0f, 1f);
                var shade = 0.86f + (0.14f * wave);
                pixels[(y * size) + x] = new Color(
                    Math.Min(1f, shade + (0.5f * crest)),
                    Math.Min(1f, shade + (0.5f * crest)),
                    Math.Min(1f, shade + (0.4f * crest)),
                    1f);
            }
        }

        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
