using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// The answer of a 2D ray query. The game has no 2D colliders, so every hit is empty and reads as false.
/// </summary>
public readonly struct RaycastHit2D
{
    public Collider? collider => null;

    public Transform? transform => null;

    public Vector2 point => Vector2.Zero;

    public Vector2 normal => Vector2.Zero;

    public float distance => 0f;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
