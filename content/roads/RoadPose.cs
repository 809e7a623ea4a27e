using System.Numerics;
using MathRotation = Stackway.Platform.Mathx.Rotation;

namespace Stackway.Content.Roads;

/// <summary>
/// A position and a heading about the vertical axis. Road frames never pitch or roll: ramps and
/// banks live in the floor, so a connector always hands the next piece a level forward direction.
/// </summary>
/// <param name="Position">Centre of the road surface.</param>
/// <param name="Yaw">Heading in degrees; 0 faces +z, 90 faces +x (right).</param>
public readonly record struct RoadPose(Vector3 Position, float Yaw)
{
    public static readonly RoadPose Origin = new(Vector3.Zero, 0f);

    public Quaternion Rotation => MathRotation.Euler(0f, Yaw, 0f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>The world pose of <paramref name="local"/>, given in this pose's frame.</summary>
    public RoadPose Then(RoadPose local) => new(TransformPoint(local.Position), Yaw + local.Yaw);
}
