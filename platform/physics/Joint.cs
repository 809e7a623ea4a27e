using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// Joins the rigidbody on this object to <see cref="connectedBody"/>, or to the world when there is
/// none. The joint is made when both bodies are in the world; the pose they have then is its rest
/// pose. Anchors are in each object's local space, so they follow the objects' scale. When the
/// connected body is destroyed the joint holds the body to the world where it was.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;

    [NotCopied]
    internal readonly JointState State = new();

    [NotCopied]
    internal bool Removed;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild();
        }
    }

    /// <summary>The joint's axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Rebuild();
        }
    }

    /// <summary>When set, <see cref="connectedAnchor"/> is worked out from <see cref="anchor"/> as the joint is made.</summary>
    public bool autoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The joint's point in the connected object's local space (in world space without a connected body).</summary>
    public Vector3 connectedAnchor { get; set; }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool enableCollision { get; set; }

    internal abstract Jitter2.Dynamics.Constraints.Joint Create(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis);

    internal override void OnHierarchyActiveChanged(bool active) => PhysicsWorld.Of(Engine.Current).Touch(this);

    internal override void OnRemoved()
    {
        Removed = true;
        PhysicsWorld.Find(Engine.CurrentOrNull)?.Touch(this);
    }

    private void Rebuild() => PhysicsWorld.Find(Engine.CurrentOrNull)?.Touch(this);
}
