using System.Numerics;
using Jitter2.Collision.Shapes;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>
/// A contact shape on a scene object. Without a rigidbody on the object or above it the collider is
/// static and follows its transform when that moves; with one it is part of that body. It takes the
/// layer and tag of its object, and follows the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest extent a shape is given, so a collapsed scale still yields a valid shape.</summary>
    internal const float MinExtent = 1e-5f;

    private bool _enabled = true;
    private bool _isTrigger;

    [NotCopied]
    internal ColliderBinding? Binding;

    [NotCopied]
    internal bool Removed;

    [NotCopied]
    internal bool Queued;

    [NotCopied]
    internal bool ShapeDirty;

    /// <summary>A disabled collider takes part in nothing; the change applies at the next step.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            PhysicsWorld.Find(Engine.CurrentOrNull)?.Touch(this);
        }
    }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigidbody this collider belongs to, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>World axis-aligned box around the collider; empty while it is disabled or inactive.</summary>
    public Bounds bounds => _enabled && gameObject.activeInHierarchy && !IsDestroyed ? WorldBounds() : default;

    /// <summary>The shape centred on the collider's own origin, unrotated, at this world scale.</summary>
    internal abstract RigidBodyShape? CreateCore(Vector3 scale);

    /// <summary>Gives <paramref name="core"/> this scale's dimensions in place; false when it cannot.</summary>
    internal abstract bool ResizeCore(RigidBodyShape core, Vector3 scale);

    /// <summary>Where the core sits in the transform's rotated frame, at this world scale.</summary>
    internal virtual Vector3 ScaledCenter(Vector3 scale) => Vector3.Zero;

    /// <summary>How the core is turned within the transform's frame.</summary>
    internal virtual Quaternion CoreRotation => Quaternion.Identity;

    /// <summary>True when a static collider is made of many triangle shapes rather than one core.</summary>
    internal virtual bool UsesTriangles => false;

    internal virtual void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
    }

    internal abstract Bounds WorldBounds();

    internal override void OnHierarchyActiveChanged(bool active) => PhysicsWorld.Of(Engine.Current).Touch(this);

    internal override void OnRemoved()
    {
        Removed = true;
        PhysicsWorld.Find(Engine.CurrentOrNull)?.Touch(this);
    }

    /// <summary>Marks the geometry changed; the shape is rebuilt or resized at the next step.</summary>
    protected void GeometryChanged() => ShapeDirty = true;

    protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
