using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Physics;

/// <summary>The running engine's physics world: gravity, the collision matrix and ray queries.</summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = ~0;

    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    /// <summary>Acceleration of every body that uses gravity; a change applies from the next step.</summary>
    public static Vector3 gravity
    {
        get => World.World.Gravity.ToV();
        set => World.World.Gravity = value.ToJ();
    }

    /// <summary>Whether ray queries hit trigger colliders.</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Bodies a step left with a non-finite pose or velocity and the world put back at rest, since the engine started.</summary>
    public static int nonFiniteRecoveries => World.NonFiniteRecoveries;

    /// <summary>
    /// Hands every collision hook one <see cref="Collision"/>, refilled for each contact, instead of a
    /// new one per contact: a contact that begins then allocates nothing. Off unless asked for, since
    /// a hook that keeps its collision past the call would see it change.
    /// </summary>
    public static bool reuseCollisionCallbacks
    {
        get => World.ReuseCollisionCallbacks;
        set => World.ReuseCollisionCallbacks = value;
    }

    /// <summary>Makes colliders on the two layers pass through each other (or touch again); applies from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.SetIgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Filter.Collides(layer1, layer2);

    /// <summary>The nearest collider on the mask's layers that the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Rays.Cast(origin, direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Rays.Cast(origin, direction, maxDistance, layerMask, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Rays.Cast(ray.origin, ray.direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Rays.Cast(ray.origin, ray.direction, maxDistance, layerMask, out _);
}
