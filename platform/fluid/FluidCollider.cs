using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Lets the fluid meet the physics collider on the same object: a sphere, capsule or box collider
/// exactly, a mesh collider as the upright cylinder (round meshes) or box that fits its mesh.
/// Only enabled colliders on active objects count.
/// </summary>
public sealed class FluidCollider : Behaviour
{
    /// <summary>
    /// Fixed time of the last sample. NaN differs from every number, so the next read samples
    /// afresh and also fails the continued test.
    /// </summary>
    [NotCopied]
    private double _poseStep = double.NaN;

    [NotCopied]
    private Vector3 _position;

    [NotCopied]
    private Quaternion _rotation = Quaternion.Identity;

    [NotCopied]
    private Vector3 _lastPosition;

    [NotCopied]
    private Quaternion _lastRotation = Quaternion.Identity;

    [NotCopied]
    private double _motionStep = double.NaN;

    [NotCopied]
    private Matrix4x4 _motion = Matrix4x4.Identity;

    [NotCopied]
    private bool _live;

    /// <summary>The collider's pose now and at the previous fixed step.</summary>
    internal (Vector3 Position, Quaternion Rotation, Vector3 LastPosition, Quaternion LastRotation) Pose
    {
        get
        {
            var clock = Engine.Current.Clock;
            var step = clock.FixedTime;
            if (step != _poseStep)
            {
                var t = transform;
                // True when the last sample is one step old, within half a step. With steps of
                // 0.02 at time 1.00, a sample from 0.98 passes and one from 0.96 does not.
                var continued = Math.Abs(step - clock.FixedDeltaTime - _poseStep) < clock.FixedDeltaTime * 0.5;
                var moving = continued && GetComponentInParent<FluidRigidbody>(true) is not null;
                (_lastPosition, _lastRotation) = moving ? (_position, _rotation) : (t.position, t.rotation);
                // Overwritten only after the old pose has moved to the last fields. Without a
                // FluidRigidbody on it or above, or after a gap, both poses are equal and show no
                // motion.
                _position = t.position;
                _rotation = t.rotation;
                _poseStep = step;
            }

            return (_position, _rotation, _lastPosition, _lastRotation);
        }
    }

    /// <summary>
    /// Where a point that moved rigidly with the collider over the last step is now (identity when
    /// it stood still), or false when the collider is gone or off. Worked out once a step however
    /// many particles rest on it.
    /// </summary>
    internal bool TryGetMotion(out Matrix4x4 motion)
    {
        var step = Engine.Current.Clock.FixedTime;
        if (step != _motionStep)
        {
            _motionStep = step;
            _live = !IsDestroyed && isActiveAndEnabled;
            _motion = Matrix4x4.Identity;
            if (_live)
            {
                var (position, rotation, lastPosition, lastRotation) = Pose;
                if (position != lastPosition || rotation != lastRotation)
                {
                    _motion = Matrix4x4.CreateTranslation(-lastPosition)
                        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(lastRotation))
                        * Matrix4x4.CreateFromQuaternion(rotation)
                        * Matrix4x4.CreateTranslation(position);
                }
            }
        }

        motion = _motion;
        return _live;
    }

    /// <summary>The shape in its own rigid frame, or false when there is nothing to meet now.</summary>
    internal bool TryGetShape(out FluidShape shape, out Bounds worldBounds)
    {
        shape = default;
        worldBounds = default;
        var collider = GetComponent<Collider>();
        if (collider is null || !collider.enabled || !gameObject.activeInHierarchy)
        {
            return false;
        }

        // Absolute values keep the sizes positive under a mirrored scale.
        var scale = Abs(transform.lossyScale);
        switch (collider)
        {
            case SphereCollider s:
                // A sphere cannot stretch, so the largest axis scale sets its radius.
                shape = FluidShape.Sphere(s.center * scale, s.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                break;
            case CapsuleCollider c:
                // With direction 1 and scale (2, 3, 1), a radius of 0.5 becomes 1 and a height of
                // 2 becomes 6.
                shape = FluidShape.Capsule(c.center * scale, c.direction, c.radius * RadialScale(scale, c.direction), c.height * scale[c.direction]);
                break;
            case BoxCollider b:
                shape = FluidShape.Box(b.center * scale, b.size * scale);
                break;
            // A mesh collider without a mesh falls through to default and returns false.
            case MeshCollider m when m.sharedMesh is { } mesh:
                var local = mesh.bounds;
                var size = local.size * scale;
                var centre = local.center * scale;
                // Widths within 15 percent of the larger count as round: 1.0 by 0.9 gives a
                // cylinder of radius 0.5, 1.0 by 0.8 a box.
                shape = MathF.Abs(size.X - size.Z) <= 0.15f * MathF.Max(size.X, size.Z)
                    ? FluidShape.Cylinder(centre, MathF.Max(size.X, size.Z) * 0.5f, size.Y * 0.5f)
                    : FluidShape.Box(centre, size);
                break;
            default:
                return false;
        }

        worldBounds = collider.bounds;
        return true;
    }

    protected internal override void OnEnable()
    {
        // Forgets the old sample, so a move made while disabled does not show up as motion.
        _poseStep = double.NaN;
        FluidWorld.Of(Engine.Current).Add(this);
    }

    protected internal override void OnDisable() => FluidWorld.Of(Engine.Current).Remove(this);

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static float RadialScale(Vector3 scale, int axis) => axis switch
    {
        0 => MathF.Max(scale.Y, scale.Z),
        1 => MathF.Max(scale.X, scale.Z),
        _ => MathF.Max(scale.X, scale.Y),
    };
}
