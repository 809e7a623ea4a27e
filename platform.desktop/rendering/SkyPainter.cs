using System.Numerics;
using Raylib_cs;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The background: a gradient from the sky's top colour down to the horizon, placed where the
/// horizon really is for the camera's pitch, and the horizon colour below it (the fog colour, so
/// the far road melts into it).
/// </summary>
internal static class SkyPainter
{
    public static void Paint(Camera camera, RenderEnvironment env, Matrix4x4 viewProjection, int width, int height)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(camera.backgroundColor.ToRaylib());
            return;
        }

        var horizon = env.fog ? env.fogColor : env.skyHorizonColor;
        Raylib.ClearBackground(horizon.ToRaylib());
        var y = HorizonY(camera, viewProjection, height);
        if (y > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, y, env.skyTopColor.ToRaylib(), horizon.ToRaylib());
        }
    }

    /// <summary>Screen row (from the top) of the horizon straight ahead; 0 when it is above the screen.</summary>
    internal static int HorizonY(Camera camera, Matrix4x4 viewProjection, int height)
    {
        var f = camera.transform.forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return f.Y < 0f ? 0 : height;
        }

        var far = camera.transform.position + (Vector3.Normalize(flat) * camera.farClipPlane * 0.9f);
        var clip = Vector4.Transform(new Vector4(far, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            return 0;
        }

        var ndcY = clip.Y / clip.W;
        return (int)Math.Clamp((1f - ((ndcY * 0.5f) + 0.5f)) * height, 0f, height);
    }
}
