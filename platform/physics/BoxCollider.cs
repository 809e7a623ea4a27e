/*
 * Supplies a box shape whose edges are the local size times the world scale. The setters store the
 * value and mark the geometry dirty; creation and in-place resizing both go through Scaled, so
 * they agree on dimensions.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateCore(Vector3 scale) => new BoxShape(Scaled(scale).ToJ());

    internal override bool ResizeCore(RigidBodyShape core, Vector3 scale)
    {
        ((BoxShape)core).Size = Scaled(scale).ToJ();
        return true;
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    internal override Bounds WorldBounds() => new Bounds(_center, _size).Transformed(transform.localToWorldMatrix);

    /// <summary>
    /// Extent drops the sign and applies the minimum: an edge of 2 at scale -3 becomes 6, at scale
    /// 0 it becomes 1e-5.
    /// </summary>
    private Vector3 Scaled(Vector3 scale) => new(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
}
