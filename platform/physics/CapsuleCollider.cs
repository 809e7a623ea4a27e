/*
 * Supplies a capsule shape built along Y and turned to the chosen axis by CoreRotation. Setters
 * store values and mark the geometry dirty. Creation, resizing and world bounds all take their
 * dimensions from Scaled, which splits the full height into a radius and a straight part.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>
/// A capsule: <see cref="height"/> is its full length, caps included, along the local axis
/// <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // The throw comes before the assignment, so a rejected value leaves the old direction
            // in place and marks nothing dirty.
            _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), "direction is 0 (x), 1 (y) or 2 (z)");
            GeometryChanged();
        }
    }

    /// <summary>
    /// Turning -90° about Z carries +Y to +X, and 90° about X carries +Y to +Z; direction 1 needs
    /// no turn.
    /// </summary>
    internal override Quaternion CoreRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateCore(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return new CapsuleShape(r, length);
    }

    internal override bool ResizeCore(RigidBodyShape core, Vector3 scale)
    {
        var capsule = (CapsuleShape)core;
        var (r, length) = Scaled(scale);
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    internal override Bounds WorldBounds()
    {
        var (r, length) = Scaled(transform.lossyScale);
        // Half the straight part as a world vector: the core's turn applies first, then the
        // transform's. The caps' centres lie at c plus and minus this.
        var axis = Vector3.Transform(Vector3.Transform(Vector3.UnitY, CoreRotation), transform.rotation) * (length / 2f);
        var c = transform.TransformPoint(_center);
        var b = Bounds.FromMinMax(Vector3.Min(c - axis, c + axis), Vector3.Max(c - axis, c + axis));
        b.Expand(2f * r);
        return b;
    }

    /// <summary>World radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        var (along, across) = _direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        var r = Extent(_radius * across);
        // Height includes both caps, so the diameter comes off. Radius 0.5 and height 2 at scale
        // (2, 3, 1) along Y give r = 1 and length 6 - 2 = 4. A height below the diameter gives
        // length 0, a sphere.
        return (r, MathF.Max(0f, (_height * along) - (2f * r)));
    }
}
