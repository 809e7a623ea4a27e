using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stackway.Platform.Physics;

/// <summary>
/// Ray casts against the world's tree of shapes, filtered by layer mask and trigger setting. One
/// per world: the cast's state lives in fields and the tree's filters are made once, so a cast
/// allocates nothing (the runner probes the floor four times every fixed step).
/// </summary>
internal sealed class RayQuery
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post = Post;
    private Vector3 _origin;
    private Vector3 _dir;
    private int _layerMask;
    private bool _hitTriggers;
    private ColliderBinding? _triangleHit;
    private float _triangleDistance;
    private Vector3 _triangleNormal;

    public RayQuery(PhysicsWorld world)
    {
        _world = world;
        _pre = Pre;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        _world.Sync(layerMask);
        _origin = origin;
        _dir = Vector3.Normalize(direction);
        _layerMask = layerMask;
        _hitTriggers = _world.QueriesHitTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        _triangleHit = null;
        _triangleDistance = limit;
        _triangleNormal = Vector3.Zero;

        ColliderBinding? treeHit = null;
        if (_world.World.DynamicTree.RayCast(origin.ToJ(), _dir.ToJ(), limit, _pre, _post, out var proxy, out JVector normal, out float lambda)
            && proxy is RigidBodyShape shape && _world.TryGetBinding(shape.ShapeId, out var binding))
        {
            treeHit = binding;
        }

        var triangleHit = _triangleHit;
        _triangleHit = null;
        if (triangleHit is not null && (treeHit is null || _triangleDistance < lambda))
        {
            hit = new RaycastHit(triangleHit.Collider, origin + (_dir * _triangleDistance), _triangleNormal, _triangleDistance);
            return true;
        }

        if (treeHit is null)
        {
            return false;
        }

        hit = new RaycastHit(treeHit.Collider, origin + (_dir * lambda), normal.ToV(), lambda);
        return true;
    }

    // A ray that starts inside a collider does not hit that collider.
    private static bool Post(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;

    // Jitter's own test misses flat triangles, so mesh triangles are tested here and skipped by the tree.
    private bool Pre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_world.TryGetBinding(s.ShapeId, out var b)
            || (_layerMask & (1 << b.Layer)) == 0 || (!_hitTriggers && b.Trigger))
        {
            return false;
        }

        if (s is not TriangleShape triangle)
        {
            return true;
        }

        triangle.GetWorldVertices(out var a, out var bv, out var c);
        if (RayTriangle(_origin, _dir, a.ToV(), bv.ToV(), c.ToV(), out var t, out var n) && t < _triangleDistance)
        {
            _triangleDistance = t;
            _triangleNormal = n;
            _triangleHit = b;
        }

        return false;
    }

    /// <summary>Two-sided ray and triangle test that counts the edges as inside, so seams between triangles never let a ray through.</summary>
    private static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        const float edge = 1e-6f;
        distance = 0f;
        normal = Vector3.Zero;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (u < -edge || v < -edge || u + v > 1f + edge)
        {
            return false;
        }

        distance = Vector3.Dot(e2, q) * inv;
        if (distance <= 0f)
        {
            return false;
        }

        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, dir) > 0f)
        {
            normal = -normal;
        }

        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
