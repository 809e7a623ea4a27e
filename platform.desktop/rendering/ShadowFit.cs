using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>Where the shadow map has to look: the stretch of the view that shadows reach.</summary>
public static class ShadowFit
{
    /// <summary>
    /// The sphere around the camera's view from its near plane out to <paramref name="distance"/>
    /// (or the far plane, if nearer); a sphere keeps the shadow box the same size as the camera turns.
    /// </summary>
    public static (Vector3 Centre, float Radius) Sphere(Camera camera, float aspect, float distance)
    {
        var near = Math.Max(0.01f, camera.nearClipPlane);
        var far = Math.Clamp(distance, near + 0.1f, Math.Max(near + 0.1f, camera.farClipPlane));
        var t = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tr = camera.transform;
        Span<Vector3> corners = stackalloc Vector3[8];
        var i = 0;
        foreach (var z in new[] { near, far })
        {
            for (var sx = -1; sx <= 1; sx += 2)
            {
                for (var sy = -1; sy <= 1; sy += 2)
                {
                    var local = new Vector3(sx * t * aspect * z, sy * t * z, z);
                    corners[i++] = tr.position + Vector3.Transform(local, tr.rotation);
                }
            }
        }

        var centre = Vector3.Zero;
        foreach (var c in corners)
        {
            centre += c;
        }

        centre /= 8f;
        var radius = 0f;
        foreach (var c in corners)
        {
            radius = MathF.Max(radius, Vector3.Distance(c, centre));
        }

        return (centre, MathF.Max(radius, 1f));
    }
}
