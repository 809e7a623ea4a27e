using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stackway.Platform.Physics;

/// <summary>
/// The contact of two bare spheres, made exactly: the deepest points lie on the line between the
/// centres. Jitter would find it by its general convex search and then sample a ring of points around
/// it, which for a column of heavy spheres is most of a step's contact work and gives no better answer.
/// </summary>
internal static class SpherePairContact
{
    /// <summary>
    /// True when both shapes are bare spheres; their contact, if they overlap, is then registered with
    /// <paramref name="world"/> as Jitter registers its own (the pair in shape-id order, the narrow-phase
    /// filter applied), and Jitter need not look at the pair.
    /// </summary>
    public static bool TryCollide(World world, RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        if (shapeA is not SphereShape || shapeB is not SphereShape)
        {
            return false;
        }

        if (shapeB.ShapeId < shapeA.ShapeId)
        {
            (shapeA, shapeB) = (shapeB, shapeA);
        }

        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        var centreA = bodyA.Data.Position;
        var centreB = bodyB.Data.Position;
        var radiusA = ((SphereShape)shapeA).Radius;
        var radiusB = ((SphereShape)shapeB).Radius;
        var between = centreB - centreA;
        var distanceSquared = between.LengthSquared();
        var reach = radiusA + radiusB;
        if (distanceSquared >= reach * reach)
        {
            return true;
        }

        var distance = MathF.Sqrt(distanceSquared);

        // Concentric spheres have no line between them; push them apart upwards, as a resting column would.
        var normal = distance > 0f ? between * (1f / distance) : JVector.UnitY;
        var pointA = centreA + (normal * radiusA);
        var pointB = centreB - (normal * radiusB);
        var penetration = reach - distance;
        if (world.NarrowPhaseFilter is { } filter && !filter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return true;
        }

        world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, bodyA, bodyB, pointA, pointB, normal);
        return true;
    }
}
