using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// What a solid contact reports to the behaviours of each side. With
/// <see cref="Physics.reuseCollisionCallbacks"/> on, the same instance is handed to every hook, filled
/// afresh each time: a hook reads what it needs during the call and keeps none of it.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = [];
    private int _count;

    internal Collision()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; private set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other side's rigidbody, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; private set; }

    public int contactCount => _count;

    /// <summary>A copy of the contact points.</summary>
    public ContactPoint[] contacts => _contacts.AsSpan(0, _count).ToArray();

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _contacts[index];
    }

    /// <summary>Room for <paramref name="count"/> points, to be written through <see cref="Points"/> before <see cref="Refill"/>.</summary>
    internal Span<ContactPoint> Points(int count)
    {
        if (_contacts.Length < count)
        {
            _contacts = new ContactPoint[count];
        }

        return _contacts.AsSpan(0, count);
    }

    internal Collision Refill(Collider other, int count)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        _count = count;
        return this;
    }
}
