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

    public CollisionFilter(Dictionary<ulong, ColliderBinding> shapes) => _shapes = shapes;

    /// <summary>
    /// Jitter drops a pair at once when neither body is awake or neither is dynamic; such pairs are
    /// turned away here before the lookups, since a moving stack of static colliders makes many.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        return proxyA is RigidBodyShape a && proxyB is RigidBodyShape b && CanTouch(a.RigidBody, b.RigidBody)
            && _shapes.TryGetValue(a.ShapeId, out var ba) && _shapes.TryGetValue(b.ShapeId, out var bb) && Accept(ba, bb);
    }

    public bool Accept(ColliderBinding a, ColliderBinding b) =>
        !a.Trigger && !b.Trigger && Collides(a.Layer, b.Layer) && !Linked(a.Body, b.Body);

    public bool Collides(int layerA, int layerB) => (_matrix[layerA & 31] & (1u << (layerB & 31))) != 0;

    public bool CollidesWithAny(int layer, uint layers) => (_matrix[layer & 31] & layers) != 0;

    public void SetIgnore(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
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

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
