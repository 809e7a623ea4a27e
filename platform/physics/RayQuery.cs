using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stackway.Platform.Physics;

/// <summary>Ray casts against the world's tree of shapes, filtered by layer mask and trigger setting.</summary>
internal static class RayQuery
{
    public static bool Cast(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        world.Sync();
        var dir = Vector3.Normalize(direction);
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var hitTriggers = world.QueriesHitTriggers;
        ColliderBinding? triangleHit = null;
        var triangleDistance = limit;
        var triangleNormal = Vector3.Zero;

        // Jitter's own test misses flat triangles, so mesh triangles are tested here and skipped by the tree.
        bool Pre(IDynamicTreeProxy proxy)
        {
            if (proxy is not RigidBodyShape s || !world.TryGetBinding(s.ShapeId, out var b)
                || (layerMask & (1 << b.Layer)) == 0 || (!hitTriggers && b.Trigger))
            {
                return false;
            }

            if (s is not TriangleShape triangle)
            {
                return true;
            }

            triangle.GetWorldVertices(out var a, out var bv, out var c);
            if (RayTriangle(origin, dir, a.ToV(), bv.ToV(), c.ToV(), out var t, out var n) && t < triangleDistance)
            {
                triangleDistance = t;
                triangleNormal = n;
                triangleHit = b;
            }

            return false;
        }

        // A ray that starts inside a collider does not hit that collider.
        static bool Post(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;

        ColliderBinding? treeHit = null;
        if (world.World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, Pre, Post, out var proxy, out JVector normal, out float lambda)
            && proxy is RigidBodyShape shape && world.TryGetBinding(shape.ShapeId, out var binding))
        {
            treeHit = binding;
        }

        if (triangleHit is not null && (treeHit is null || triangleDistance < lambda))
        {
            hit = new RaycastHit(triangleHit.Collider, origin + (dir * triangleDistance), triangleNormal, triangleDistance);
            return true;
        }

        if (treeHit is null)
        {
            return false;
        }

        hit = new RaycastHit(treeHit.Collider, origin + (dir * lambda), normal.ToV(), lambda);
        return true;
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
