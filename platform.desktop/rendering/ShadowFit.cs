using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>Where the shadow map has to look: the stretch of the view that shadows reach.</summary>
public static class ShadowFit
{
    /// <summary>Shadows start fading at this share of their reach, and are gone at the reach.</summary>
    public const float FadeStart = 0.65f;

    /// <summary>How far from the camera shadows reach: the shadow distance, within the camera's clip planes.</summary>
    public static float Reach(Camera camera, float distance)
    {
        var near = Math.Max(0.01f, camera.nearClipPlane);
        return Math.Clamp(distance, near + 0.1f, Math.Max(near + 0.1f, camera.farClipPlane));
    }

    /// <summary>Light-box sizes are rounded up to whole steps of this many world units, so the box keeps its size (and its shadows stay still) while the camera turns a little.</summary>
    public const float SizeStep = 2f;

    /// <summary>
    /// The light's box around the camera's view from its near plane out to <paramref name="distance"/>
    /// (or the far plane, if nearer), seen along the light: its centre, the half-size across the
    /// light (the same both ways, a whole number of <see cref="SizeStep"/>s) and the half-depth along it.
    /// Fitted to the view's corners rather than a sphere around them, it spends the map's texels
    /// on what the camera sees.
    /// </summary>
    public static (Vector3 Centre, float HalfSize, float HalfDepth) LightBox(Camera camera, float aspect, float distance, Quaternion lightRotation)
    {
        var near = Math.Max(0.01f, camera.nearClipPlane);
        var far = Reach(camera, distance);
        var t = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tr = camera.transform;
        var toLight = Quaternion.Inverse(lightRotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Span<float> depths = [near, far];
        foreach (var z in depths)
        {
            for (var sx = -1; sx <= 1; sx += 2)
            {
                for (var sy = -1; sy <= 1; sy += 2)
                {
                    var world = tr.position + Vector3.Transform(new Vector3(sx * t * aspect * z, sy * t * z, z), tr.rotation);
                    var local = Vector3.Transform(world, toLight);
                    min = Vector3.Min(min, local);
                    max = Vector3.Max(max, local);
                }
            }
        }

        var extent = (max - min) * 0.5f;
        var half = MathF.Max(SizeStep, MathF.Ceiling(MathF.Max(extent.X, extent.Y) / SizeStep) * SizeStep);
        var centre = Vector3.Transform((min + max) * 0.5f, lightRotation);
        return (centre, half, MathF.Max(extent.Z, 1f));
    }
}
