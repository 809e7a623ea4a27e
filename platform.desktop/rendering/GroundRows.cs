using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Which rows of the picture show a level plane below the camera only beyond a distance. Seen by
/// a camera without roll (a rolled one finds none), each row of the picture meets the plane along a line square to the view,
/// all of it at one depth; past the row where that depth is the distance, every point of the plane
/// is further away still. The default (a camera drawing into part of its surface) finds none.
/// </summary>
internal readonly record struct GroundRows(Vector3 Eye, Vector3 Forward, Vector3 Right, Matrix4x4 ViewProjection, int Width, int Height)
{
    /// <summary>Ground this wide (half-width plus half-length, world units) and this flat counts: the sea.</summary>
    private const float Wide = 100f;

    public static bool IsFlatGround(in Bounds b) => b.extents.Y < 1e-3f && b.extents.X + b.extents.Z > Wide;

    /// <summary>How many rows from the top show the plane at height <paramref name="level"/> only beyond <paramref name="distance"/>.</summary>
    public int Beyond(float level, float distance)
    {
        var flat = new Vector3(Forward.X, 0f, Forward.Z);
        if (Height <= 0 || Forward.Y >= 0f || level >= Eye.Y || flat.LengthSquared() < 1e-6f || MathF.Abs(Right.Y) > 1e-3f)
        {
            return 0;
        }

        // The point of the plane straight ahead at that depth along the view.
        var ahead = Vector3.Normalize(flat);
        var along = Vector3.Dot(ahead, Forward);
        var at = new Vector3(Eye.X, level, Eye.Z) + (ahead * ((distance - ((level - Eye.Y) * Forward.Y)) / along));
        var clip = Vector4.Transform(new Vector4(at, 1f), ViewProjection);
        if (clip.W <= 1e-6f)
        {
            return 0;
        }

        // A row short, so the row it falls in keeps its look-ups.
        var fromTop = (1f - ((clip.Y / clip.W * 0.5f) + 0.5f)) * Height;
        return (int)Math.Clamp(MathF.Floor(fromTop) - 1f, 0f, Height);
    }
}
