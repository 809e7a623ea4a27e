using System.Numerics;
using Jitter2.Dynamics;

namespace Stackway.Platform.Physics;

/// <summary>
/// The simulation side of a <see cref="Rigidbody"/>: its Jitter body, the colliders that give it
/// shapes, and the bookkeeping that turns the game's writes into motion over one step.
/// </summary>
internal sealed class BodyState
{
    private const float MoveEpsilon = 1e-6f;

    public readonly List<Collider> Colliders = new();

    private readonly bool[] _drivenAxes = new bool[3];
    private Vector3 _savedVelocity;
    private Vector3 _savedAngularVelocity;
    private bool _drivenRotation;
    private Vector3? _snapPosition;
    private Quaternion? _snapRotation;

    public RigidBody? Body { get; private set; }

    /// <summary>Centre of mass relative to the transform's position, in the body's rotated frame.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 SyncedPosition { get; private set; }

    public Quaternion SyncedRotation { get; private set; } = Quaternion.Identity;

    public Vector3 SyncedScale { get; set; } = Vector3.One;

    public bool Queued { get; set; }

    public bool NeedsRefit { get; set; }

    public Vector3 PendingVelocity { get; set; }

    public Vector3 PendingAngularVelocity { get; set; }

    public Vector3 Force { get; set; }

    public Vector3 VelocityChange { get; set; }

    public Vector3? MoveTarget { get; set; }

    public Quaternion? RotateTarget { get; set; }

    public void Create(JitterReserve bodies, Rigidbody rb, Action<Arbiter> onBegin)
    {
        var body = bodies.CreateMoving();
        Body = body;
        body.Tag = rb;
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        CenterOfMass = Vector3.Zero;
        var t = rb.transform;
        body.Place(t.position.ToJ(), t.rotation.ToJ());
        body.SetMassInertia(rb.mass);
        rb.ApplyDamping();
        if (!rb.isKinematic)
        {
            body.Velocity = PendingVelocity.ToJ();
            body.AngularVelocity = PendingAngularVelocity.ToJ();
        }

        body.BeginCollide += onBegin;
        MarkSynced(rb);
        SyncedScale = t.lossyScale;
    }

    public void Destroy(JitterReserve bodies, Action<Arbiter> onBegin)
    {
        if (Body is null)
        {
            return;
        }

        // A body taken out of the world (its object deactivated) comes back at rest, as it would
        // in any familiar engine: a sphere reopened seconds later must not bring its old fall along.
        PendingVelocity = Vector3.Zero;
        PendingAngularVelocity = Vector3.Zero;
        Body.BeginCollide -= onBegin;
        bodies.Remove(Body);
        Body = null;
        MoveTarget = null;
        RotateTarget = null;
        Force = Vector3.Zero;
        VelocityChange = Vector3.Zero;
    }

    public void ApplyMotionType(Rigidbody rb)
    {
        if (Body is not { } body)
        {
            return;
        }

        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = default;
        body.AngularVelocity = default;
        body.SetActivationState(true);
    }

    /// <summary>The transform's pose as the body has it, read back after the transform was written.</summary>
    public void MarkSynced(Rigidbody rb)
    {
        SyncedPosition = rb.transform.position;
        SyncedRotation = rb.transform.rotation;
    }

    /// <summary>Frame code moved the transform: put the body there at once, keeping its velocity.</summary>
    public void Teleport(Rigidbody rb)
    {
        var t = rb.transform;
        if (Body is not { } body || (t.position == SyncedPosition && t.rotation == SyncedRotation))
        {
            return;
        }

        var rot = t.rotation;
        body.Place((t.position + Vector3.Transform(CenterOfMass, rot)).ToJ(), rot.ToJ());
        KeepAwake(body);
        MarkSynced(rb);
    }

    /// <summary>Turns this step's writes, moves and forces into the body's state before the world steps.</summary>
    public void PreStep(Rigidbody rb, float dt, bool teleport)
    {
        if (Body is not { } body)
        {
            return;
        }

        if (teleport)
        {
            Teleport(rb);
        }

        var t = rb.transform;
        Vector3? targetPos = MoveTarget ?? (t.position != SyncedPosition ? t.position : null);
        Quaternion? targetRot = RotateTarget ?? (t.rotation != SyncedRotation ? t.rotation : null);
        MoveTarget = null;
        RotateTarget = null;
        if (targetPos is not null || targetRot is not null)
        {
            KeepAwake(body);
        }

        if (rb.isKinematic)
        {
            DriveKinematic(body, targetPos, targetRot, dt);
        }
        else
        {
            DriveDynamic(rb, body, targetPos, targetRot, dt);
            if (Force != Vector3.Zero)
            {
                var f = Force.ToJ();
                body.AddForce(f);
            }

            if (VelocityChange != Vector3.Zero)
            {
                body.Velocity += VelocityChange.ToJ();
                body.SetActivationState(true);
            }
        }

        Force = Vector3.Zero;
        VelocityChange = Vector3.Zero;
    }

    /// <summary>
    /// Puts a body the solver left with a non-finite pose or velocity back where the last step
    /// left it, at rest and without its contacts (their stored impulses are broken too). Left as
    /// it is, its bounds poison the shape tree: every ray in the world misses from then on.
    /// </summary>
    /// <returns>Whether the body had to be put back.</returns>
    public bool RecoverNonFinite()
    {
        if (Body is not { } body || (IsFinite(body.Position.ToV()) && IsFinite(body.Velocity.ToV()) && IsFinite(body.AngularVelocity.ToV())
            && float.IsFinite(body.Orientation.W)))
        {
            return false;
        }

        body.Place((SyncedPosition + Vector3.Transform(CenterOfMass, SyncedRotation)).ToJ(), SyncedRotation.ToJ());
        body.Velocity = default;
        body.AngularVelocity = default;
        body.ClearContactCache();
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Ends the step's drives and copies the body's pose to the transform.</summary>
    public void PostStep(Rigidbody rb)
    {
        if (Body is not { } body)
        {
            return;
        }

        if (rb.isKinematic)
        {
            if (_snapPosition is { } p)
            {
                var turn = _snapRotation?.ToJ() ?? body.Orientation;
                body.Place((p + Vector3.Transform(CenterOfMass, turn.ToQ())).ToJ(), turn);
            }
            else if (_snapRotation is { } r)
            {
                body.Orientation = r.ToJ();
            }

            body.Velocity = default;
            body.AngularVelocity = default;
        }
        else
        {
            RestoreDrivenVelocity(body);
        }

        _snapPosition = null;
        _snapRotation = null;
        var rot = body.Orientation.ToQ();
        var pos = body.Position.ToV() - Vector3.Transform(CenterOfMass, rot);
        var t = rb.transform;
        if (pos != SyncedPosition || rot != SyncedRotation || t.position != SyncedPosition || t.rotation != SyncedRotation)
        {
            t.SetPositionAndRotation(pos, rot);
            MarkSynced(rb);
        }
    }

    private static void KeepAwake(RigidBody body)
    {
        // A body the game moves must never fall asleep under it.
        body.DeactivationTime = TimeSpan.MaxValue;
        body.SetActivationState(true);
    }

    private void DriveKinematic(RigidBody body, Vector3? targetPos, Quaternion? targetRot, float dt)
    {
        var rot = body.Orientation.ToQ();
        var current = body.Position.ToV() - Vector3.Transform(CenterOfMass, rot);
        body.Velocity = targetPos is { } p ? ((p - current) / dt).ToJ() : default;
        body.AngularVelocity = targetRot is { } q ? (AngularStep(rot, q) / dt).ToJ() : default;
        _snapPosition = targetPos;
        _snapRotation = targetRot;
    }

    private void DriveDynamic(Rigidbody rb, RigidBody body, Vector3? targetPos, Quaternion? targetRot, float dt)
    {
        var current = body.Position.ToV() - Vector3.Transform(CenterOfMass, body.Orientation.ToQ());
        var reposition = false;
        if (targetRot is { } q)
        {
            if ((rb.constraints & RigidbodyConstraints.FreezeRotation) != 0)
            {
                // The simulation never turns a body with frozen rotation, so turning it directly cannot push into anything.
                body.Orientation = q.ToJ();
                reposition = true;
            }
            else
            {
                _savedAngularVelocity = body.AngularVelocity.ToV();
                _drivenRotation = true;
                body.AngularVelocity = (AngularStep(body.Orientation.ToQ(), q) / dt).ToJ();
            }
        }

        if (targetPos is { } p)
        {
            var delta = p - current;
            var velocity = body.Velocity.ToV();
            _savedVelocity = velocity;
            for (var axis = 0; axis < 3; axis++)
            {
                var d = delta[axis];
                if (MathF.Abs(d) <= MoveEpsilon * MathF.Max(1f, MathF.Abs(p[axis])))
                {
                    continue;
                }

                if ((rb.constraints & (RigidbodyConstraints)(1 << (axis + 1))) != 0)
                {
                    // A frozen axis cannot carry a velocity; the write lands there directly.
                    current[axis] = p[axis];
                    reposition = true;
                    continue;
                }

                _drivenAxes[axis] = true;
                velocity[axis] = d / dt;
            }

            body.Velocity = velocity.ToJ();
        }

        if (reposition)
        {
            body.Position = (current + Vector3.Transform(CenterOfMass, body.Orientation.ToQ())).ToJ();
        }
    }

    private void RestoreDrivenVelocity(RigidBody body)
    {
        // A write moves the body; it does not throw it. Keep the velocity it had on the driven axes.
        var v = body.Velocity.ToV();
        var changed = false;
        for (var axis = 0; axis < 3; axis++)
        {
            if (_drivenAxes[axis])
            {
                v[axis] = _savedVelocity[axis];
                _drivenAxes[axis] = false;
                changed = true;
            }
        }

        if (changed)
        {
            body.Velocity = v.ToJ();
        }

        if (_drivenRotation)
        {
            body.AngularVelocity = _savedAngularVelocity.ToJ();
            _drivenRotation = false;
        }
    }

    /// <summary>The rotation vector (axis · radians) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f)
        {
            d = -d;
        }

        var s = MathF.Sqrt(MathF.Max(0f, 1f - (d.W * d.W)));
        if (s < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(s, d.W);
        return new Vector3(d.X, d.Y, d.Z) / s * angle;
    }
}
