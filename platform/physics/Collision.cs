using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>What a solid contact reports to the behaviours of each side.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider collider, ContactPoint[] contacts)
    {
        this.collider = collider;
        rigidbody = collider.attachedRigidbody;
        _contacts = contacts;
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other side's rigidbody, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; }

    public int contactCount => _contacts.Length;

    /// <summary>A copy of the contact points.</summary>
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();

    public ContactPoint GetContact(int index) => _contacts[index];
}
