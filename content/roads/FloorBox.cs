using System.Numerics;
using MathRotation = Stackway.Platform.Mathx.Rotation;

namespace Stackway.Content.Roads;

/// <summary>
/// One solid block of road floor: a box collider (and its mesh) on the floor layer.
/// </summary>
/// <param name="Center">Box centre, in the piece's frame (or the world, after <see cref="Place"/>).</param>
/// <param name="Size">Full extents: x across the road (the road width), y the thickness, z along the road.</param>
/// <param name="Euler">Rotation in degrees, applied Z (bank), then X (slope: negative climbs), then Y (heading).</param>
public readonly record struct FloorBox(Vector3 Center, Vector3 Size, Vector3 Euler)
{
    public Quaternion Rotation => MathRotation.Euler(Euler);

    /// <summary>This box carried from a piece's frame into the world by the piece's pose.</summary>
    public FloorBox Place(RoadPose pose) => new(pose.TransformPoint(Center), Size, Euler with { Y = Euler.Y + pose.Yaw });

    /// <summary>Where a ray straight down from <paramref name="origin"/> first enters the box, or null.</summary>
    public Vector3? RaycastDown(Vector3 origin)
    {
        var inverse = Quaternion.Inverse(Rotation);
        var o = Vector3.Transform(origin - Center, inverse);
        var d = Vector3.Transform(-Vector3.UnitY, inverse);
        var half = Size / 2f;
        var enter = 0f;
        var leave = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-7f)
            {
                if (MathF.Abs(oa) > half[axis])
                {
                    return null;
                }

                continue;
            }

            var t0 = (-half[axis] - oa) / da;
            var t1 = (half[axis] - oa) / da;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }

        return enter <= leave ? origin - (Vector3.UnitY * enter) : null;
    }
}
