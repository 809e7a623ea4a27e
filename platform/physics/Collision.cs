using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>What a solid contact reports to the behaviours of each side.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => this.collider = collider;

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;
}
