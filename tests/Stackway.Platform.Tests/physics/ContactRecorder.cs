using Stackway.Platform.Core;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

/// <summary>Keeps every contact hook call it receives, with the fixed time it came at and what a collision held during the call.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<Collider> Triggers { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public List<float> Times { get; } = new();

    public List<(Collider Collider, int Points)> Seen { get; } = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        Times.Add(Time.time);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Seen.Add((collision.collider, collision.contactCount));
        Times.Add(Time.time);
    }
}
