using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// Finds the contacts that began in a step and hands them to behaviours after it. Solid contacts
/// the solver handles come from its new contact pairs; trigger overlaps and the touches of
/// kinematic bodies against static or kinematic colliders, which the solver leaves out, are found by
/// testing each rigidbody's shapes against what lies around them.
/// </summary>
internal sealed class ContactReporter
{
    private readonly PhysicsWorld _world;
    private readonly object _gate = new();
    private readonly List<ContactEvent> _events = new();
    private readonly HashSet<(ulong, ulong)> _seenPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private HashSet<long> _overlaps = new();
    private HashSet<long> _nextOverlaps = new();

    public ContactReporter(PhysicsWorld world) => _world = world;

    public void BeginStep()
    {
        _events.Clear();
        _seenPairs.Clear();
    }

    /// <summary>Raised by the solver, possibly on a worker thread, when a shape pair starts touching.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (!_world.TryGetBinding(key.Key1, out var a) || !_world.TryGetBinding(key.Key2, out var b))
        {
            return;
        }

        var p1 = arbiter.Body1.Position.ToV();
        var p2 = arbiter.Body2.Position.ToV();
        var samples = new List<ContactSample>(4);
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }

            var c = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            var onA = p1 + c.RelativePosition1.ToV();
            var onB = p2 + c.RelativePosition2.ToV();
            var n = c.Normal.ToV();
            samples.Add(new ContactSample((onA + onB) * 0.5f, n, Vector3.Dot(onB - onA, n)));
        }

        lock (_gate)
        {
            if (_seenPairs.Add(key))
            {
                _events.Add(new ContactEvent(a.Collider, b.Collider, a.Id, b.Id, false, samples.ToArray()));
            }
        }
    }

    /// <summary>Tests every rigidbody shape against its neighbours for the overlaps the solver does not report.</summary>
    public void DetectOverlaps(IReadOnlyList<Rigidbody> bodies)
    {
        _nextOverlaps.Clear();
        foreach (var rb in bodies)
        {
            if (rb.State.Body is null)
            {
                continue;
            }

            foreach (var c in rb.State.Colliders)
            {
                if (c.Binding is not { } binding)
                {
                    continue;
                }

                foreach (var shape in binding.Shapes)
                {
                    TestNeighbours(rb.isKinematic, binding, shape);
                }
            }
        }

        (_overlaps, _nextOverlaps) = (_nextOverlaps, _overlaps);
    }

    /// <summary>Drops what is known about a collider's overlaps, so its next overlap reports afresh.</summary>
    public void Forget(ColliderBinding binding) => _overlaps.RemoveWhere(k => (int)(k >> 32) == binding.Id || (int)k == binding.Id);

    /// <summary>Calls the contact hooks for the contacts that began in this step, in a fixed order.</summary>
    public void Deliver(Engine engine)
    {
        if (_events.Count == 0)
        {
            return;
        }

        var events = _events.ToArray();
        _events.Clear();
        Array.Sort(events, static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var e in events)
        {
            if (Alive(e.A) && Alive(e.B))
            {
                DeliverSide(engine, e, e.A, e.B, -1f);
            }

            if (Alive(e.A) && Alive(e.B))
            {
                DeliverSide(engine, e, e.B, e.A, 1f);
            }
        }
    }

    private static bool Alive(Collider c) => !c.IsDestroyed && !c.Removed && c.enabled && c.gameObject.activeInHierarchy;

    private static void DeliverSide(Engine engine, ContactEvent e, Collider self, Collider other, float normalSign)
    {
        if (e.Trigger)
        {
            Notify(engine, self, b => b.OnTriggerEnter(other), nameof(Behaviour.OnTriggerEnter));
            return;
        }

        var points = new ContactPoint[e.Samples.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var s = e.Samples[i];
            points[i] = new ContactPoint(s.Point, s.Normal * normalSign, s.Separation, self, other);
        }

        var collision = new Collision(other, points);
        Notify(engine, self, b => b.OnCollisionEnter(collision), nameof(Behaviour.OnCollisionEnter));
    }

    /// <summary>The behaviours on the collider's object and on its rigidbody's object hear of the contact.</summary>
    private static void Notify(Engine engine, Collider self, Action<Behaviour> hook, string hookName)
    {
        var targets = self.gameObject.GetComponents<Behaviour>();
        if (self.attachedRigidbody is { } rb && rb.gameObject != self.gameObject)
        {
            targets = [.. targets, .. rb.gameObject.GetComponents<Behaviour>()];
        }

        foreach (var b in targets)
        {
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy)
            {
                continue;
            }

            try
            {
                hook(b);
            }
            catch (Exception ex) when (engine.ExceptionPolicy == ExceptionPolicy.Log)
            {
                engine.Log.Exception(ex, $"{hookName} of {b.GetType().Name} on '{b.name}'");
            }
        }
    }

    private void TestNeighbours(bool kinematic, ColliderBinding self, RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        _world.World.DynamicTree.Query(_candidates, in box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape otherShape || !_world.TryGetBinding(otherShape.ShapeId, out var other) || other.Body == self.Body)
            {
                continue;
            }

            var trigger = self.Trigger || other.Trigger;
            if (!trigger && (!kinematic || other.Owner is { isKinematic: false }))
            {
                continue;
            }

            if (!_world.Filter.Collides(self.Layer, other.Layer) || (!trigger && _world.Filter.Linked(self.Body, other.Body)))
            {
                continue;
            }

            var key = ContactEvent.PairKey(self.Id, other.Id);
            if (_nextOverlaps.Contains(key) || !Touching(shape, otherShape, trigger, out var sample))
            {
                continue;
            }

            _nextOverlaps.Add(key);
            if (!_overlaps.Contains(key))
            {
                _events.Add(new ContactEvent(self.Collider, other.Collider, self.Id, other.Id, trigger, trigger ? [] : [sample]));
            }
        }
    }

    private static bool Touching(RigidBodyShape a, RigidBodyShape b, bool overlapOnly, out ContactSample sample)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        sample = default;
        if (overlapOnly)
        {
            return NarrowPhase.Overlap(a, b, in oa, in ob, in pa, in pb);
        }

        if (!NarrowPhase.MprEpa(a, b, in oa, in ob, in pa, in pb, out JVector onA, out JVector onB, out JVector normal, out float penetration))
        {
            return false;
        }

        sample = new ContactSample((onA.ToV() + onB.ToV()) * 0.5f, normal.ToV(), -penetration);
        return true;
    }
}
