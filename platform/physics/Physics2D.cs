using System.Numerics;

namespace Stackway.Platform.Physics;

/// <summary>2D queries. There are no 2D colliders in this engine, so rays meet nothing.</summary>
public static class Physics2D
{
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers) => default;
}
