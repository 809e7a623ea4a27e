using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stackway.Platform.Physics;

/// <summary>
/// Where a collider lives in the simulation: the body that carries its shapes (its own static body,
/// or the body of the rigidbody it belongs to) and the values the collision filter reads.
/// </summary>
internal sealed class ColliderBinding
{
    public ColliderBinding(Collider collider, int id, Rigidbody? owner) => Reset(collider, id, owner);

    public Collider Collider { get; private set; } = null!;

    /// <summary>Order of creation within the world; contacts are reported in this order.</summary>
    public int Id { get; private set; }

    /// <summary>The rigidbody whose body carries the shapes, or null for a static collider.</summary>
    public Rigidbody? Owner { get; private set; }

    public RigidBody? Body { get; set; }

    /// <summary>The collider's single shape before any offset (null for triangle meshes).</summary>
    public RigidBodyShape? Core { get; set; }

    /// <summary>The shapes added to <see cref="Body"/>.</summary>
    public List<RigidBodyShape> Shapes { get; } = new();

    public Vector3 Scale { get; set; }

    /// <summary>For static colliders: the transform pose the body was placed at.</summary>
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>For colliders below their rigidbody's object: their pose relative to it.</summary>
    public Vector3 RelativePosition { get; set; }

    public Quaternion RelativeRotation { get; set; } = Quaternion.Identity;

    /// <summary>Where the collider sat in the hierarchy when it was bound.</summary>
    public Core.Transform? Parent { get; set; }

    public Core.Transform Root { get; set; } = null!;

    /// <summary>The transform's <see cref="Core.Transform.HierarchyVersion"/> when <see cref="Parent"/> and <see cref="Root"/> were last compared with it.</summary>
    public int HierarchyVersion { get; set; }

    /// <summary>The transform's <see cref="Core.Transform.PoseVersion"/> when the shapes were last brought up to date with it.</summary>
    public int PoseVersion { get; set; } = -1;

    public int Layer { get; set; }

    public bool Trigger { get; set; }

    /// <summary>Binds a collider afresh: a binding its last collider gave up is used again, as if new.</summary>
    public ColliderBinding Reset(Collider collider, int id, Rigidbody? owner)
    {
        Collider = collider;
        Id = id;
        Owner = owner;
        Body = null;
        Core = null;
        Shapes.Clear();
        Scale = default;
        Position = default;
        Rotation = Quaternion.Identity;
        RelativePosition = default;
        RelativeRotation = Quaternion.Identity;
        Layer = collider.gameObject.layer;
        Trigger = collider.isTrigger;
        Parent = collider.transform.parent;
        Root = collider.transform.root;
        HierarchyVersion = collider.transform.HierarchyVersion;
        PoseVersion = -1;
        return this;
    }
}
