using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stackway.Platform.Physics;

/// <summary>
/// Puts a Jitter body at a new pose. Each of Jitter's pose setters re-files every shape of the body
/// in the broad phase; writing the position straight into the body's data and then setting the
/// orientation leaves the body exactly where the two setters would, re-filed once.
/// </summary>
internal static class BodyPlacement
{
    public static void Place(this RigidBody body, in JVector position, in JQuaternion orientation)
    {
        body.Data.Position = position;
        body.Orientation = orientation;
    }
}
