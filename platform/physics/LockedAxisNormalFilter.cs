using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stackway.Platform.Physics;

/// <summary>
/// Clears rounding noise from the normals of contacts that touch a body with a frozen position
/// axis. Jitter builds a contact's friction directions from its normal; when the normal is an axis
/// tilted by a few ulps, the one friction direction that should lie square to a body's only free
/// axis leans into it by 1e-20 or so. The solver's effective mass along it is then 1 over a
/// denormal, infinite, and the first solver pass that sees the two bodies move alike multiplies
/// that by zero: NaN velocities, which is how the sway column blew up. An exact axis keeps those
/// directions exactly square, and the solver leaves a direction without mass alone.
/// </summary>
internal sealed class LockedAxisNormalFilter(INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    /// <summary>Normal components this small are noise: a tilt of a microradian moves nothing.</summary>
    private const float Noise = 1e-6f;

    private const MotionAxes Linear = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (Locked(shapeA.RigidBody) || Locked(shapeB.RigidBody))
        {
            normal = Clean(normal);
        }

        return true;
    }

    private static bool Locked(RigidBody body) => (body.AllowedMotion & Linear) != Linear;

    private static JVector Clean(JVector n)
    {
        var clean = new JVector(Snap(n.X), Snap(n.Y), Snap(n.Z));
        return clean == n || clean.LengthSquared() == 0f ? n : JVector.Normalize(clean);
    }

    private static float Snap(float c) => MathF.Abs(c) < Noise ? 0f : c;
}
