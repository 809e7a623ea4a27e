using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Rect = Stackway.Platform.UI.Rect;

namespace Stackway.Platform.Rendering;

/// <summary>
/// A perspective view from its object's position along its forward. Screen points are pixels from
/// the bottom-left of the window (of <see cref="targetTexture"/> when it has one), with z the
/// distance along the view direction.
/// <para>
/// Every enabled camera is drawn each frame, lowest <see cref="depth"/> first (equal depths in the
/// order they were enabled), each showing only the objects whose layer is in its
/// <see cref="cullingMask"/>, inside its <see cref="rect"/> of the screen, or into its
/// <see cref="targetTexture"/> when it has one. A preview inside a UI panel, for example:
/// <code>
/// var preview = new RenderTexture(512, 512);
/// var cam = new GameObject("Preview Camera").AddComponent&lt;Camera&gt;();
/// cam.cullingMask = LayerMask.GetMask("UI");      // only what stands on the "UI" layer
/// cam.targetTexture = preview;                    // drawn into the texture, not the screen
/// cam.clearFlags = CameraClearFlags.SolidColor;
/// cam.backgroundColor = Color.Clear;              // the panel shows through around the model
/// panelElement.AddComponent&lt;RawImage&gt;().texture = preview;
/// </code>
/// The main camera leaves the "UI" layer out of its mask so such models only show in the preview.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = Color.FromHex("#BFE3F2");

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    public DepthTextureMode depthTextureMode;

    /// <summary>The layers this camera draws, one bit per layer (<see cref="LayerMask"/>).</summary>
    public int cullingMask = LayerMask.Everything;

    /// <summary>Draw order among cameras: lower first, so a higher one draws over it.</summary>
    public float depth;

    /// <summary>
    /// The part of the screen (or of the target texture) the camera draws in, as shares of it from
    /// the bottom-left: (0, 0, 1, 1) is all of it.
    /// </summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Where the camera draws instead of the screen; null draws on the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>
    /// The camera tagged "MainCamera" that is active and enabled; failing that, the first active
    /// camera; null when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in RenderWorld.Of(Engine.Current).Cameras)
            {
                if (c.CompareTag(MainCameraTag))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>
    /// The pixels the camera draws in: <see cref="rect"/> of the screen or of the target texture,
    /// kept inside it, in pixels from the bottom-left.
    /// </summary>
    public Rect pixelRect => targetTexture is { } t
        ? PixelRectIn(t.width, t.height)
        : PixelRectIn(Engine.Current.Input.ScreenWidth, Engine.Current.Input.ScreenHeight);

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f && r.width > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary><see cref="rect"/> on a surface of the given size, kept inside it, in pixels from the bottom-left.</summary>
    public Rect PixelRectIn(int width, int height)
    {
        var x0 = Math.Clamp(rect.xMin, 0f, 1f) * width;
        var y0 = Math.Clamp(rect.yMin, 0f, 1f) * height;
        var x1 = Math.Clamp(rect.xMax, 0f, 1f) * width;
        var y1 = Math.Clamp(rect.yMax, 0f, 1f) * height;
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    /// <summary>Whether objects on <paramref name="layer"/> are in the camera's mask.</summary>
    public bool Draws(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: +x right, +y up, +z along the view (left-handed, like the world).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + (v.X * r.width), r.y + (v.Y * r.height), v.Z);
    }

    /// <summary>(0, 0) is the bottom-left of the view, (1, 1) the top-right; z is the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCameraMatrix);
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (z * t * aspect);
        var ndcY = local.Y / (z * t);
        return new Vector3((ndcX * 0.5f) + 0.5f, (ndcY * 0.5f) + 0.5f, local.Z);
    }

    /// <summary>The world point at a screen position and a distance <c>z</c> along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = transform;
        return t.position + Vector3.Transform(ViewDirection(viewport.X, viewport.Y) * viewport.Z, t.rotation);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = transform;
        var local = ViewDirection(viewport.X, viewport.Y);
        var dir = Vector3.Transform(local, t.rotation);
        return new Ray(t.position + (dir * nearClipPlane), dir);
    }

    protected internal override void OnEnable() => RenderWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Engine.Current).Remove(this);

    private Vector3 ScreenToViewport(Vector3 screen, float z)
    {
        var r = pixelRect;
        return new Vector3((screen.X - r.x) / Math.Max(1f, r.width), (screen.Y - r.y) / Math.Max(1f, r.height), z);
    }

    /// <summary>Camera-space direction (z = 1) through a viewport point.</summary>
    private Vector3 ViewDirection(float vx, float vy)
    {
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector3(((vx * 2f) - 1f) * t * aspect, ((vy * 2f) - 1f) * t, 1f);
    }
}
