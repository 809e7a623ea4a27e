using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// A perspective view from its object's position along its forward. Screen points are pixels from
/// the bottom-left of the window, with z the distance along the view direction.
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

    public int pixelWidth => Engine.Current.Input.ScreenWidth;

    public int pixelHeight => Engine.Current.Input.ScreenHeight;

    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f;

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
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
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
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, pixelWidth), screen.Y / Math.Max(1, pixelHeight), screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = transform;
        return t.position + Vector3.Transform(ViewDirection(viewport.X, viewport.Y) * viewport.Z, t.rotation);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        ViewportPointToRay(new Vector3(screen.X / Math.Max(1, pixelWidth), screen.Y / Math.Max(1, pixelHeight), 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = transform;
        var local = ViewDirection(viewport.X, viewport.Y);
        var dir = Vector3.Transform(local, t.rotation);
        return new Ray(t.position + (dir * nearClipPlane), dir);
    }

    protected internal override void OnEnable() => RenderWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Engine.Current).Remove(this);

    /// <summary>Camera-space direction (z = 1) through a viewport point.</summary>
    private Vector3 ViewDirection(float vx, float vy)
    {
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector3(((vx * 2f) - 1f) * t * aspect, ((vy * 2f) - 1f) * t, 1f);
    }
}
