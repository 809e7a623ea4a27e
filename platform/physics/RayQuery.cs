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
        var hitTriggers = world.QueriesHitTriggers;
        bool Pre(IDynamicTreeProxy proxy) =>
            proxy is RigidBodyShape s && world.TryGetBinding(s.ShapeId, out var b)
            && (layerMask & (1 << b.Layer)) != 0 && (hitTriggers || !b.Trigger);

        // A ray that starts inside a collider does not hit that collider.
        static bool Post(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;

        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, Pre, Post, out var proxy, out JVector normal, out float lambda)
            || proxy is not RigidBodyShape shape || !world.TryGetBinding(shape.ShapeId, out var binding))
        {
            return false;
        }

        hit = new RaycastHit(binding.Collider, origin + (dir * lambda), normal.ToV(), lambda);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
