using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// Finds the contacts that began in a step and hands them to behaviours after it. A pair of colliders
/// is touching while the solver holds a contact pair between their shapes or, for triggers and for
/// kinematic bodies against static or kinematic colliders (which the solver leaves out), while their
/// shapes overlap. A pair that starts touching is reported once; a pair that loses touch for a single
/// step, as sliding contacts and contacts passing from one mesh triangle to the next do, is not
/// reported again.
/// </summary>
internal sealed class ContactReporter
{
    private readonly PhysicsWorld _world;
    private readonly object _gate = new();
    private readonly Dictionary<(ulong, ulong), ContactSamples> _begun = new();
    private readonly Dictionary<long, PairTouch> _touching = new(PairKeyComparer.Instance);
    private readonly Stack<PairTouch> _spareTouches = new();
    private readonly Dictionary<long, int> _lastSeen = new(PairKeyComparer.Instance);
    private readonly List<long> _expired = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactEvent> _delivering = new();
    private readonly List<ContactSample> _eventSamples = new();
    private readonly List<ContactSample> _deliveringSamples = new();
    private readonly Stack<List<Behaviour>> _spareTargets = new();
    private readonly Collision _reused = new();
    private bool _inDelivery;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _step;

    public ContactReporter(PhysicsWorld world) => _world = world;

    public void BeginStep()
    {
        _step++;
        lock (_gate)
        {
            _begun.Clear();
        }
    }

    /// <summary>
    /// Sizes the pair tables and lists for <paramref name="pairs"/> pairs touching at once, and keeps
    /// touches ready for them: the first step that brings more pairs together than ever before would
    /// otherwise grow them.
    /// </summary>
    public void Reserve(int pairs)
    {
        _begun.EnsureCapacity(pairs);
        _touching.EnsureCapacity(pairs);
        _lastSeen.EnsureCapacity(pairs);
        _expired.EnsureCapacity(pairs);
        _events.EnsureCapacity(pairs);
        _delivering.EnsureCapacity(pairs);
        _eventSamples.EnsureCapacity(4 * pairs);
        _deliveringSamples.EnsureCapacity(4 * pairs);
        _candidates.EnsureCapacity(pairs);
        _spareTouches.EnsureCapacity(pairs);
        while (_spareTouches.Count + _touching.Count < pairs)
        {
            _spareTouches.Push(new PairTouch());
        }
    }

    /// <summary>Raised by the solver, possibly on a worker thread, when a shape pair starts touching: its points are freshest now.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var samples = Samples(arbiter);
        lock (_gate)
        {
            _begun[(data.Key.Key1, data.Key.Key2)] = samples;
        }
    }

    /// <summary>Gathers the pairs touching after the step and queues the ones that were not touching before.</summary>
    public void Collect(List<Rigidbody> bodies)
    {
        foreach (var touch in _touching.Values)
        {
            _spareTouches.Push(touch);
        }

        _touching.Clear();
        foreach (var rb in bodies)
        {
            if (rb.State.Body is not { } body)
            {
                continue;
            }

            foreach (var arbiter in body.Contacts)
            {
                // A contact pair of two rigidbodies is listed on both; it is taken from its first body's list.
                if (arbiter.Body1 == body || arbiter.Body1.Data.MotionType == MotionType.Static)
                {
                    AddSolverPair(arbiter);
                }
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

        foreach (var (key, touch) in _touching)
        {
            if (IsNew(key))
            {
                _events.Add(new ContactEvent(touch.A, touch.B, touch.IdA, touch.IdB, touch.Trigger, _eventSamples.Count, touch.Samples.Count));
                _eventSamples.AddRange(touch.Samples);
            }

            _lastSeen[key] = _step;
        }

        _expired.Clear();
        foreach (var (key, step) in _lastSeen)
        {
            if (step < _step - 1)
            {
                _expired.Add(key);
            }
        }

        foreach (var key in _expired)
        {
            _lastSeen.Remove(key);
        }
    }

    /// <summary>Drops what is known about a collider's contacts, so its next touch reports afresh.</summary>
    public void Forget(ColliderBinding binding)
    {
        _expired.Clear();
        foreach (var key in _lastSeen.Keys)
        {
            if ((int)(key >> 32) == binding.Id || (int)key == binding.Id)
            {
                _expired.Add(key);
            }
        }

        foreach (var key in _expired)
        {
            _lastSeen.Remove(key);
        }
    }

    /// <summary>Calls the contact hooks for the contacts that began in this step, in a fixed order.</summary>
    public void Deliver(Engine engine)
    {
        if (_events.Count == 0)
        {
            return;
        }

        // Hooks cannot add events (only a step does), but a hook that steps the world would deliver
        // again from inside this loop: that inner delivery gets lists of its own.
        var events = _inDelivery ? new List<ContactEvent>() : _delivering;
        var samples = _inDelivery ? new List<ContactSample>() : _deliveringSamples;
        events.Clear();
        samples.Clear();
        events.AddRange(_events);
        samples.AddRange(_eventSamples);
        _events.Clear();
        _eventSamples.Clear();
        events.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        var outer = !_inDelivery;
        _inDelivery = true;
        try
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (Alive(e.A) && Alive(e.B))
                {
                    DeliverSide(engine, e, samples, e.A, e.B, -1f, !outer);
                }

                if (Alive(e.A) && Alive(e.B))
                {
                    DeliverSide(engine, e, samples, e.B, e.A, 1f, !outer);
                }
            }
        }
        finally
        {
            _inDelivery = !outer;
        }
    }

    private static bool Alive(Collider c) => !c.IsDestroyed && !c.Removed && c.enabled && c.gameObject.activeInHierarchy;

    /// <summary>
    /// The behaviours on the collider's object and on its rigidbody's object hear of the contact.
    /// A solid contact's <see cref="Collision"/> is only made when one of them listens for it.
    /// </summary>
    private void DeliverSide(Engine engine, in ContactEvent e, List<ContactSample> samples, Collider self, Collider other, float normalSign, bool nested)
    {
        var targets = _spareTargets.Count > 0 ? _spareTargets.Pop() : new List<Behaviour>();
        targets.Clear();
        self.gameObject.CollectOwn(targets);
        if (self.attachedRigidbody is { } rb && rb.gameObject != self.gameObject)
        {
            rb.gameObject.CollectOwn(targets);
        }

        Collision? collision = null;
        if (!e.Trigger && targets.Exists(static b => HookOverrides.Collision(b.GetType())))
        {
            // A delivery nested in a hook (one that steps the world) must not refill the outer one's collision.
            collision = _world.ReuseCollisionCallbacks && !nested ? _reused : new Collision();
            var points = collision.Points(e.SampleCount);
            for (var i = 0; i < points.Length; i++)
            {
                var s = samples[e.FirstSample + i];
                points[i] = new ContactPoint(s.Point, s.Normal * normalSign, s.Separation, self, other);
            }

            collision.Refill(other, points.Length);
        }

        foreach (var b in targets)
        {
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy)
            {
                continue;
            }

            try
            {
                if (e.Trigger)
                {
                    b.OnTriggerEnter(other);
                }
                else if (collision is not null)
                {
                    b.OnCollisionEnter(collision);
                }
            }
            catch (Exception ex) when (engine.ExceptionPolicy == ExceptionPolicy.Log)
            {
                engine.Log.Exception(ex, $"{(e.Trigger ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnCollisionEnter))} of {b.GetType().Name} on '{b.name}'");
            }
        }

        targets.Clear();
        _spareTargets.Push(targets);
    }

    private static ContactSamples Samples(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var p1 = arbiter.Body1.Position.ToV();
        var p2 = arbiter.Body2.Position.ToV();
        var samples = default(ContactSamples);

        // Low bits mark the contacts valid now, high bits those the last solve used (a sliding contact may be between the two).
        var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        for (var i = 0; i < 4; i++)
        {
            if ((used & (1u << i)) == 0)
            {
                continue;
            }

            var c = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            var onA = p1 + c.RelativePosition1.ToV();
            var onB = p2 + c.RelativePosition2.ToV();
            var n = c.Normal.ToV();
            samples.Add(new ContactSample((onA + onB) * 0.5f, n, Vector3.Dot(onB - onA, n)));
        }

        return samples;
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

    /// <summary>True when the pair was not touching in this step or the one before.</summary>
    private bool IsNew(long key) => !_lastSeen.TryGetValue(key, out var step) || step < _step - 2;

    private void AddSolverPair(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (data.UsageMask == 0 || !_world.TryGetBinding(data.Key.Key1, out var first) || !_world.TryGetBinding(data.Key.Key2, out var second))
        {
            return;
        }

        var key = ContactEvent.PairKey(first.Id, second.Id);
        var touch = Touch(key, first, second, false);
        if (touch.Arbiters.Add(arbiter) && IsNew(key))
        {
            // Normals point from the pair's first collider to its second; this contact pair may name them the other way round.
            var samples = _begun.TryGetValue((data.Key.Key1, data.Key.Key2), out var begun) ? begun : Samples(arbiter);
            var sign = touch.A == first.Collider ? 1f : -1f;
            for (var i = 0; i < samples.Count; i++)
            {
                touch.Samples.Add(samples[i] with { Normal = samples[i].Normal * sign });
            }
        }
    }

    private PairTouch Touch(long key, ColliderBinding a, ColliderBinding b, bool trigger)
    {
        if (!_touching.TryGetValue(key, out var touch))
        {
            touch = (_spareTouches.Count > 0 ? _spareTouches.Pop() : new PairTouch()).Reset(a.Collider, b.Collider, a.Id, b.Id, trigger);
            _touching.Add(key, touch);
        }

        return touch;
    }

    private void TestNeighbours(bool kinematic, ColliderBinding self, RigidBodyShape shape)
    {
        // A dynamic body's solid shape only meets triggers here; with none on a layer it touches, there is nothing to find.
        if (!kinematic && !self.Trigger && !_world.TriggersMeet(self.Layer))
        {
            return;
        }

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
            if (_touching.ContainsKey(key) || !Touching(shape, otherShape, trigger, out var sample))
            {
                continue;
            }

            var touch = Touch(key, self, other, trigger);
            if (!trigger)
            {
                touch.Samples.Add(sample);
            }
        }
    }

    /// <summary>What is known in one step about a pair of colliders that touch.</summary>
    /// <summary>One pair's touch in the current step; reused from step to step so steady contacts allocate nothing.</summary>
    private sealed class PairTouch
    {
        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public int IdA { get; private set; }

        public int IdB { get; private set; }

        public bool Trigger { get; private set; }

        // Sized for a pair's usual contact pair and its four points up front: a spare touch first
        // used for a trigger would otherwise grow them on the frame it first meets a solid pair.
        public HashSet<Arbiter> Arbiters { get; } = new(1, ReferenceEqualityComparer.Instance);

        public List<ContactSample> Samples { get; } = new(4);

        public PairTouch Reset(Collider a, Collider b, int idA, int idB, bool trigger)
        {
            (A, B, IdA, IdB, Trigger) = (a, b, idA, idB, trigger);
            Arbiters.Clear();
            Samples.Clear();
            return this;
        }
    }
}
