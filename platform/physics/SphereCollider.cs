/*
 * Supplies a sphere to the collider base class, which can ask for a new shape, a resize of an
 * existing one, or bounds. Each of these takes its radius from Scaled, so physics shape and bounds
 * agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>A sphere; its radius follows the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateCore(Vector3 scale) => new SphereShape(Scaled(scale));

    /// <summary>
    /// Rewrites the radius in place; the core must be a SphereShape, as CreateCore makes, or the
    /// cast throws.
    /// </summary>
    internal override bool ResizeCore(RigidBodyShape core, Vector3 scale)
    {
        ((SphereShape)core).Radius = Scaled(scale);
        return true;
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    internal override Bounds WorldBounds()
    {
        var r = Scaled(transform.lossyScale);
        // The size is a full diameter, hence twice the radius on each axis.
        return new Bounds(transform.TransformPoint(_center), new Vector3(2f * r));
    }

    private float Scaled(Vector3 scale) => Extent(_radius * MaxAbs(scale));
}
