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

    /// <summary>The near picture of the light's map covers the view out to this share of the shadow reach.</summary>
    public const float SplitShare = 0.3f;

    /// <summary>The near picture is drawn only where its texels are at most this share of the far picture's (give or take <see cref="NearWorthMargin"/>).</summary>
    public const float NearWorth = 0.75f;

    /// <summary>How far past <see cref="NearWorth"/> the share must go before the choice of one or two pictures changes.</summary>
    public const float NearWorthMargin = 0.06f;

    /// <summary>
    /// The nearest depth along the view at which a point <paramref name="distance"/> from the
    /// camera can lie: at the picture's corners, where the view is most aslant.
    /// </summary>
    public static float NearestDepth(Camera camera, float aspect, float distance)
    {
        var t = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        return distance / MathF.Sqrt(1f + (t * t * ((aspect * aspect) + 1f)));
    }

    /// <summary>Light-box sizes are rounded up to whole steps of this many world units, so the box keeps its size (and its shadows stay still) while the camera turns a little.</summary>
    public const float SizeStep = 2f;

    /// <summary>
    /// The share of the map's width over which shadows fade out at each of its edges, so where the
    /// map ends no straight edge crosses the ground. The box is made this much larger all round,
    /// so what it was fitted to keeps its full shadows.
    /// </summary>
    public const float RimShare = 1f / 40f;

    /// <summary>
    /// Receivers reaching further than this across (half-width plus half-length, world units)
    /// count by the height band they fill (the view cut to it), not by their box: the sea's box
    /// holds the whole view.
    /// </summary>
    private const float WideReceiver = 100f;

    /// <summary>
    /// The light's box around the camera's view from its near plane out to <paramref name="distance"/>
    /// (or the far plane, if nearer), seen along the light: its centre, its half-sizes across the
    /// light (each a whole number of <see cref="SizeStep"/>s) and the half-depth along it.
    /// Fitted to the view's corners rather than a sphere around them, it spends the map's texels
    /// on what the camera sees. Given the boxes of what takes shadows in that stretch
    /// (<paramref name="receivers"/>), it is cut to them: the sky a camera sees over the road and
    /// the sea's depths below it take no shadows, and the map need not cover them. With
    /// <paramref name="from"/>, the stretch starts that far from the camera instead.
    /// </summary>
    public static (Vector3 Centre, Vector2 HalfSize, float HalfDepth) LightBox(Camera camera, float aspect, float distance, Quaternion lightRotation, ReadOnlySpan<Bounds> receivers = default, float from = 0f)
    {
        var far = Reach(camera, distance);
        var near = Math.Clamp(from, Math.Max(0.01f, camera.nearClipPlane), far);
        var t = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tr = camera.transform;
        var toLight = Quaternion.Inverse(lightRotation);
        Span<Vector3> corners = stackalloc Vector3[8];
        var view = Box.Empty;
        var seen = Box.Empty;
        for (var i = 0; i < 8; i++)
        {
            var z = (i & 4) == 0 ? near : far;
            var (sx, sy) = ((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f);
            corners[i] = tr.position + Vector3.Transform(new Vector3(sx * t * aspect * z, sy * t * z, z), tr.rotation);
            view.Grow(Vector3.Transform(corners[i], toLight));
            seen.Grow(corners[i]);
        }

        var fitted = Box.Empty;
        foreach (var r in receivers)
        {
            if (r.extents.X + r.extents.Z > WideReceiver)
            {
                BandCut(corners, r.min.Y, r.max.Y, toLight, ref fitted);
                continue;
            }

            // Only the part of a long receiver (a stretch of road) that the view's box holds.
            var (lo, hi) = (Vector3.Max(r.min, seen.Min), Vector3.Min(r.max, seen.Max));
            if (lo.X > hi.X || lo.Y > hi.Y || lo.Z > hi.Z)
            {
                continue;
            }

            for (var k = 0; k < 8; k++)
            {
                fitted.Grow(Vector3.Transform(new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z), toLight));
            }
        }

        var box = fitted.Within(view) is { } cut ? cut : view;
        var extent = (box.Max - box.Min) * 0.5f;
        var centre = Vector3.Transform((box.Min + box.Max) * 0.5f, lightRotation);
        return (centre, new Vector2(Across(extent.X), Across(extent.Y)), MathF.Max(extent.Z, 1f));
    }

    private static float Across(float extent) =>
        MathF.Max(SizeStep, MathF.Ceiling(extent / (1f - (2f * RimShare)) / SizeStep) * SizeStep);

    /// <summary>
    /// Grows the box by the view's frustum cut to a height band: its corners inside the band,
    /// and where its twelve edges cross the band's two planes.
    /// </summary>
    private static void BandCut(ReadOnlySpan<Vector3> corners, float bottom, float top, Quaternion toLight, ref Box box)
    {
        // Corner indices: bit 0 right, bit 1 up, bit 2 far; an edge joins corners one bit apart.
        for (var i = 0; i < 8; i++)
        {
            var a = corners[i];
            if (a.Y >= bottom && a.Y <= top)
            {
                box.Grow(Vector3.Transform(a, toLight));
            }

            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0)
                {
                    continue;
                }

                var b = corners[i | bit];
                foreach (var h in (ReadOnlySpan<float>)[bottom, top])
                {
                    if ((a.Y - h) * (b.Y - h) < 0f)
                    {
                        box.Grow(Vector3.Transform(Vector3.Lerp(a, b, (h - a.Y) / (b.Y - a.Y)), toLight));
                    }
                }
            }
        }
    }
}
