using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stackway.Platform.Physics;

/// <summary>
/// Decides which shape pairs the solver sees: never triggers (their overlaps are found separately
/// and never push), only layers the collision matrix lets touch, and not two bodies joined by a
/// joint that keeps them apart.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _matrix = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly Dictionary<(ulong, ulong), int> _linked = new();
    private readonly Dictionary<ulong, ColliderBinding> _shapes;
    private readonly World _world;

    public CollisionFilter(Dictionary<ulong, ColliderBinding> shapes, World world)
    {
        _shapes = shapes;
        _world = world;
    }

    /// <summary>
    /// Jitter drops a pair at once when neither body is awake or neither is dynamic; such pairs are
    /// turned away here before the lookups, since a moving stack of static colliders makes many.
    /// Two spheres get their contact here and are not passed on.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        return proxyA is RigidBodyShape a && proxyB is RigidBodyShape b && CanTouch(a.RigidBody, b.RigidBody)
            && _shapes.TryGetValue(a.ShapeId, out var ba) && _shapes.TryGetValue(b.ShapeId, out var bb) && Accept(ba, bb)
            && !SpherePairContact.TryCollide(_world, a, b);
    }

    /// <summary>
    /// Which shape pairs the broad phase keeps track of: not two shapes of one body, as Jitter has it,
    /// and not two static colliders. Static colliders never become anything else (rigidbodies are
    /// dynamic or kinematic), and Jitter makes no contact between them; a moving stack of them would
    /// otherwise remove and add all its pairs again every step.
    /// </summary>
    public static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is RigidBodyShape { RigidBody.Data.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.Data.MotionType: MotionType.Static });

    public bool Accept(ColliderBinding a, ColliderBinding b) =>
        !a.Trigger && !b.Trigger && Collides(a.Layer, b.Layer) && !Linked(a.Body, b.Body);

    public bool Collides(int layerA, int layerB) => (_matrix[layerA & 31] & (1u << (layerB & 31))) != 0;

    public bool CollidesWithAny(int layer, uint layers) => (_matrix[layer & 31] & layers) != 0;

    public void SetIgnore(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
            // Collides reads only the first layer's row, so both rows change together: ignoring 3
            // and 5 clears bit 5 of row 3 and bit 3 of row 5.
            _matrix[layerA] &= ~(1u << layerB);
            _matrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            _matrix[layerA] |= 1u << layerB;
            _matrix[layerB] |= 1u << layerA;
        }
    }

    public bool Linked(RigidBody? a, RigidBody? b) => a is not null && b is not null && _linked.ContainsKey(Key(a, b));

    /// <summary>
    /// Links are counted, so two bodies linked twice stay apart until the second Unlink.
    /// </summary>
    public void Link(RigidBody a, RigidBody b) => _linked[Key(a, b)] = _linked.GetValueOrDefault(Key(a, b)) + 1;

    public void Unlink(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        if (_linked.TryGetValue(key, out var count))
        {
            if (count <= 1)
            {
                _linked.Remove(key);
            }
            else
            {
                _linked[key] = count - 1;
            }
        }
    }

    private static bool CanTouch(RigidBody a, RigidBody b) =>
        (a.Data.IsActive || b.Data.IsActive) && (a.Data.MotionType == MotionType.Dynamic || b.Data.MotionType == MotionType.Dynamic);

    /// <summary>
    /// The smaller id goes first, so (7, 3) and (3, 7) share one entry.
    /// </summary>
    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
