using System.Numerics;
using Jitter2.Dynamics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and below it (up to
/// the next rigidbody) become the body's shapes; the transform follows the body after every step.
/// A write to the transform (or to <see cref="position"/>/<see cref="rotation"/>) made inside a fixed
/// step is reached through the body's velocity in the next physics step, so the body pushes its way
/// there instead of sinking into what it meets; a write made in frame code teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;

    [NotCopied]
    internal readonly BodyState State = new();

    [NotCopied]
    internal bool Removed;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            State.Body?.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear drag: each step the velocity loses drag · step length of itself.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>A kinematic body is moved only by the game (transform writes, <see cref="MovePosition"/>) and pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            State.ApplyMotionType(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (State.Body is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (State.Body is { } body)
            {
                body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    /// <summary>World velocity in units per second (zero for kinematic bodies between moves).</summary>
    public Vector3 velocity
    {
        get => State.Body?.Velocity.ToV() ?? State.PendingVelocity;
        set
        {
            State.PendingVelocity = value;
            if (State.Body is { } body && !_isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => State.Body?.AngularVelocity.ToV() ?? State.PendingAngularVelocity;
        set
        {
            State.PendingAngularVelocity = value;
            if (State.Body is { } body && !_isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>The object's world position; writing it moves the body (see the class remarks).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The body's centre of mass relative to the object's position, in the object's rotated frame.</summary>
    public Vector3 centerOfMass => State.CenterOfMass;

    /// <summary>Adds a force for the next step; call it every fixed step for a lasting force.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            throw new ArgumentException("force must be finite", nameof(force));
        }

        // A body out of the world (its object inactive) takes no force; kept, it would all land at
        // once on the step the object comes back.
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                State.Force += force;
                break;
            case ForceMode.Acceleration:
                State.Force += force * _mass;
                break;
            case ForceMode.Impulse:
                State.VelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                State.VelocityChange += force;
                break;
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next physics step, pushing what lies in its way.</summary>
    public void MovePosition(Vector3 target) => State.MoveTarget = target;

    public void MoveRotation(Quaternion target) => State.RotateTarget = Quaternion.Normalize(target);

    public void WakeUp() => State.Body?.SetActivationState(true);

    public void Sleep() => State.Body?.SetActivationState(false);

    public bool IsSleeping() => State.Body is { IsActive: false };

    internal override void OnHierarchyActiveChanged(bool active) => PhysicsWorld.Of(Engine.Current).Touch(this);

    internal override void OnRemoved()
    {
        Removed = true;
        PhysicsWorld.Find(Engine.CurrentOrNull)?.Touch(this);
    }

    internal void ApplyDamping()
    {
        if (State.Body is { } body)
        {
            var dt = Engine.CurrentOrNull?.Clock.FixedDeltaTime ?? 0.02f;
            body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
        }
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
