using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Stackway.Platform.Physics;

/// <summary>Holds the body in its rest pose relative to the connected body (or the world).</summary>
public sealed class FixedJoint : Joint
{
    internal override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis) =>
        new WeldJoint(world, body1, body2, worldAnchor.ToJ());
}
