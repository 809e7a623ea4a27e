using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Stackway.Platform.Mathx;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Stackway.Platform.Physics;

/// <summary>
/// Lets the body turn about <see cref="Joint.axis"/> through <see cref="Joint.anchor"/> only, within
/// optional limits, optionally pulled by a spring towards a target angle.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private JointLimits _limits;

    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>The allowed angle range in degrees, relative to the rest pose.</summary>
    public JointLimits limits
    {
        get => _limits;
        set
        {
            _limits = value;
            ApplyLimits();
        }
    }

    public bool useSpring { get; set; }

    public JointSpring spring { get; set; }

    /// <summary>The body's turn about the axis from the rest pose, in degrees, in (−180, 180].</summary>
    public float angle => State.Handle is JHinge h ? Mathf.NormalizeAngle(h.HingeAngle.Angle.Degree) : 0f;

    /// <summary>The speed of that turn in degrees per second.</summary>
    public float velocity
    {
        get
        {
            if (State.Handle is not JHinge h)
            {
                return 0f;
            }

            var axisWorld = Vector3.Transform(State.LocalAxis, h.Body2.Orientation.ToQ());
            var relative = h.Body2.AngularVelocity.ToV() - h.Body1.AngularVelocity.ToV();
            return Vector3.Dot(relative, axisWorld) * Mathf.Rad2Deg;
        }
    }

    internal override Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis) =>
        new JHinge(world, body1, body2, worldAnchor.ToJ(), worldAxis.ToJ(), Limit(), JointDrive.None);

    /// <summary>
    /// One substep of the spring, solved implicitly for the turn about the hinge line (each body's
    /// inertia taken about that line), so a stiff spring or a strong damper cannot make it blow up.
    /// </summary>
    internal void ApplySpring(float h)
    {
        if (!useSpring || State.Handle is not JHinge hinge)
        {
            return;
        }

        var b1 = hinge.Body1;
        var b2 = hinge.Body2;
        var axis = Vector3.Transform(State.LocalAxis, b2.Orientation.ToQ());
        var pivot = b2.Position.ToV() + Vector3.Transform(State.LocalAnchor, b2.Orientation.ToQ());
        var i1 = InertiaAbout(b1, axis, pivot);
        var i2 = InertiaAbout(b2, axis, pivot);
        var inverseInertia = (i1 > 0f ? 1f / i1 : 0f) + (i2 > 0f ? 1f / i2 : 0f);
        if (inverseInertia <= 0f)
        {
            return;
        }

        var s = spring;
        var k = Math.Max(0f, s.spring);
        var c = Math.Max(0f, s.damper);
        var error = Mathf.DeltaAngle(hinge.HingeAngle.Angle.Degree, s.targetPosition) * Mathf.Deg2Rad;
        var speed = Vector3.Dot(b2.AngularVelocity.ToV() - b1.AngularVelocity.ToV(), axis);
        var impulse = h * ((k * error) - (c * speed)) / (1f + (h * inverseInertia * (c + (h * k))));
        Turn(b2, axis, pivot, i2, impulse);
        Turn(b1, axis, pivot, i1, -impulse);
    }

    /// <summary>The body's moment of inertia about the line through <paramref name="pivot"/> along <paramref name="axis"/>; 0 when it does not move.</summary>
    private static float InertiaAbout(RigidBody body, Vector3 axis, Vector3 pivot)
    {
        if (body.MotionType != MotionType.Dynamic)
        {
            return 0f;
        }

        var a = axis.ToJ();
        var inverse = JVector.Dot(a, JVector.Transform(a, body.Data.InverseInertiaWorld));
        var r = body.Position.ToV() - pivot;
        var across = r - (axis * Vector3.Dot(r, axis));
        return (inverse > 0f ? 1f / inverse : 0f) + (body.Mass * across.LengthSquared());
    }

    /// <summary>Turns a body about the hinge line by an angular impulse, moving its centre of mass with it.</summary>
    private static void Turn(RigidBody body, Vector3 axis, Vector3 pivot, float inertia, float impulse)
    {
        if (inertia <= 0f || impulse == 0f)
        {
            return;
        }

        var spin = axis * (impulse / inertia);
        body.AngularVelocity += spin.ToJ();
        body.Velocity += Vector3.Cross(spin, body.Position.ToV() - pivot).ToJ();
    }

    private AngularLimit Limit() => _useLimits ? AngularLimit.FromDegree(_limits.min, _limits.max) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (State.Handle is JHinge h)
        {
            h.HingeAngle.Limit = Limit();
        }
    }
}
