using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>
/// One engine's physics: a Jitter world stepped in the fixed step with deterministic solving, the
/// rigidbodies, colliders and joints that live in it, and the contacts it reports. Components come
/// and go at any time; the world takes the changes in at the next step or query.
/// </summary>
internal sealed class PhysicsWorld : IPhysicsHook, IEndOfFrameHook, IDisposable, IBuiltInPass
{
    public const int Substeps = 4;

    private readonly Engine _engine;
    private readonly Dictionary<ulong, ColliderBinding> _shapes = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Joint> _dirtyJoints = new();

    // What a flush works through while its changes queue more: kept, so that a frame that touches a few
    // colliders (a part taken onto the plate is re-parented) allocates nothing.
    private readonly List<Rigidbody> _flushingBodies = new();
    private readonly List<Collider> _flushingColliders = new();
    private readonly List<Joint> _flushingJoints = new();
    private readonly List<Collider> _found = new();
    private readonly List<Joint> _foundJoints = new();

    // Made once: the method group was a new delegate for every body made and every body taken out.
    private readonly Action<Arbiter> _onBeginCollide;

    // Bindings their colliders gave up (a collider moved under another rigidbody re-binds to its body).
    private readonly Stack<ColliderBinding> _spareBindings = new();
    private readonly ShapeAssembler _assembler;
    private readonly int[] _triggersOnLayer = new int[32];
    private uint _triggerLayers;
    private int _nextId;
    private bool _matrixChanged;

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        World = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJ(),
        };
        Filter = new CollisionFilter(_shapes, World);
        World.BroadPhaseFilter = Filter;
        World.DynamicTree.Filter = CollisionFilter.MayTouch;
        World.NarrowPhaseFilter = new LockedAxisNormalFilter(World.NarrowPhaseFilter);
        Reserve = new JitterReserve(World);
        Contacts = new ContactReporter(this);
        _onBeginCollide = Contacts.OnBeginCollide;
        Rays = new RayQuery(this);
        _assembler = new ShapeAssembler(this);
        World.PreSubStep += OnPreSubStep;
    }

    /// <summary>
    /// Frees the Jitter world's unmanaged buffers when the owning engine shuts down. Done on the
    /// engine's thread, never from a finalizer, which could run beside another world's step.
    /// </summary>
    public void Dispose() => World.Dispose();

    public World World { get; }

    public CollisionFilter Filter { get; }

    public JitterReserve Reserve { get; }

    public ContactReporter Contacts { get; }

    public RayQuery Rays { get; }

    /// <summary>Steps the world on Jitter's worker threads. Off by default: the game's scenes are small.</summary>
    public bool MultiThreaded { get; set; }

    public bool QueriesHitTriggers { get; set; } = true;

    public bool ReuseCollisionCallbacks { get; set; }

    public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    /// <summary>Bodies put back after a step left them non-finite, over the world's life (the log tells only the first time).</summary>
    public int NonFiniteRecoveries { get; private set; }

    /// <summary>True when some trigger lies on a layer that <paramref name="layer"/> collides with.</summary>
    public bool TriggersMeet(int layer) => Filter.CollidesWithAny(layer, _triggerLayers);

    public BuiltInPass Pass => BuiltInPass.Physics;

    public static PhysicsWorld? Find(Engine? engine) => engine?.GetService<PhysicsWorld>();

    /// <summary>The engine's physics world, created on first use.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.GetOrAddService(static e => new PhysicsWorld(e));

    public void Touch(Rigidbody rb)
    {
        if (!rb.State.Queued)
        {
            rb.State.Queued = true;
            _dirtyBodies.Add(rb);
        }
    }

    public void Touch(Collider c)
    {
        if (!c.Queued)
        {
            c.Queued = true;
            _dirtyColliders.Add(c);
        }
    }

    public void Touch(Joint j)
    {
        if (!j.State.Queued)
        {
            j.State.Queued = true;
            _dirtyJoints.Add(j);
        }
    }

    public bool TryGetBinding(ulong shapeId, [NotNullWhen(true)] out ColliderBinding? binding) => _shapes.TryGetValue(shapeId, out binding);

    public void Map(RigidBodyShape shape, ColliderBinding binding) => _shapes[shape.ShapeId] = binding;

    public void Unmap(RigidBodyShape shape) => _shapes.Remove(shape.ShapeId);

    public void SetIgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "layers are 0 to 31");
        }

        Filter.SetIgnore(a, b, ignore);
        _matrixChanged = true;
    }

    public void PhysicsStep(float dt)
    {
        Sync(~0, leaveInert: true);
        foreach (var rb in _rigidbodies)
        {
            var scale = rb.transform.lossyScale;
            rb.State.PreStep(rb, dt, teleport: scale != rb.State.SyncedScale);
            rb.State.SyncedScale = scale;
        }

        foreach (var j in _joints)
        {
            j.State.RefreshAnchors(j);
        }

        Contacts.BeginStep();
        if (Reserve.BeforeStep(_rigidbodies.Count))
        {
            Contacts.Reserve(Reserve.Pairs);
        }

        World.Step(dt, MultiThreaded);
        RecoverNonFinite();
        foreach (var rb in _rigidbodies)
        {
            rb.State.PostStep(rb);
        }

        Contacts.Collect(_rigidbodies);
        Contacts.Deliver(_engine);
    }

    /// <summary>
    /// A guard: a body that still comes out of Jitter's solver with NaN velocities (the sway column
    /// did in about two runs of five until <see cref="LockedAxisNormalFilter"/>) goes back to its
    /// last pose, and the log says so once.
    /// </summary>
    private void RecoverNonFinite()
    {
        var recovered = 0;
        foreach (var rb in _rigidbodies)
        {
            if (rb.State.RecoverNonFinite())
            {
                recovered++;
            }
        }

        if (recovered > 0 && NonFiniteRecoveries == 0)
        {
            _engine.Log.Warning($"physics: {recovered} bodies came out of a step with a non-finite pose or velocity and were put back at rest where they were");
        }

        NonFiniteRecoveries += recovered;
    }

    /// <summary>Writes made by frame code (updates, routines, frame tweens) move bodies at once.</summary>
    public void EndOfFrame()
    {
        Flush();
        foreach (var rb in _rigidbodies)
        {
            rb.State.Teleport(rb);
        }
    }

    /// <summary>
    /// Brings the world up to date before a query that only sees the layers in <paramref name="layerMask"/>:
    /// static colliders on other layers cannot change its answer, and a tall moving stack of them
    /// would otherwise be re-placed for every ray. Rigidbody colliders are always brought up to date,
    /// since refitting a body between steps moves its centre of mass. The next step brings the rest up to date.
    /// </summary>
    public void Sync(int layerMask) => Sync(layerMask, leaveInert: false);

    /// <summary>
    /// With <paramref name="leaveInert"/>, as before a step: static colliders on a layer that meets no
    /// layer are left where they were. Nothing can touch them, and the parts riding the plate are such
    /// colliders, hundreds of them moving every step, each re-filed in Jitter's tree when placed.
    /// A query that sees their layer places them first.
    /// </summary>
    private void Sync(int layerMask, bool leaveInert)
    {
        Flush();
        foreach (var c in _colliders)
        {
            if (c.Binding is { } b && (layerMask == ~0 || b.Owner is not null || ((layerMask & ((1 << (c.gameObject.layer & 31)) | (1 << (b.Layer & 31)))) != 0)))
            {
                var t = c.transform;
                if (b.HierarchyVersion != t.HierarchyVersion)
                {
                    b.HierarchyVersion = t.HierarchyVersion;
                    if (b.Parent != t.parent || b.Root != t.root)
                    {
                        // Moved to another place in the hierarchy: it may belong to another rigidbody now.
                        Touch(c);
                    }
                }

                SyncFilterData(c, b);
                if (leaveInert && b.Owner is null && !Filter.CollidesWithAny(b.Layer, ~0u))
                {
                    continue;
                }

                _assembler.Sync(c, b);
                c.ShapeDirty = false;
            }
            else if (c.Binding is null)
            {
                c.ShapeDirty = false;
            }
        }

        Flush();

        foreach (var rb in _rigidbodies)
        {
            if (rb.State.NeedsRefit)
            {
                _assembler.Refit(rb);
            }
        }

        if (_matrixChanged)
        {
            _matrixChanged = false;
            foreach (var rb in _rigidbodies)
            {
                DropRejectedContacts(rb.State.Body!);
            }
        }
    }

    /// <summary>Removes the body's contact pairs the filter no longer accepts and wakes what they joined.</summary>
    public void DropRejectedContacts(RigidBody body)
    {
        List<Arbiter>? rejected = null;
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!TryGetBinding(data.Key.Key1, out var a) || !TryGetBinding(data.Key.Key2, out var b) || !Filter.Accept(a, b))
            {
                (rejected ??= new()).Add(arbiter);
            }
        }

        foreach (var arbiter in rejected ?? [])
        {
            Wake(arbiter.Body1);
            Wake(arbiter.Body2);
            World.Remove(arbiter);
        }

        Wake(body);
    }

    public static void Wake(RigidBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.SetActivationState(true);
        }
    }

    private void Flush()
    {
        while (_dirtyBodies.Count + _dirtyColliders.Count + _dirtyJoints.Count > 0)
        {
            FlushBodies();
            FlushColliders();
            FlushJoints();
        }
    }

    private void FlushBodies()
    {
        var dirty = TakeAll(_dirtyBodies, _flushingBodies);
        foreach (var rb in dirty)
        {
            rb.State.Queued = false;
            var wanted = !rb.Removed && !rb.IsDestroyed && rb.gameObject.activeInHierarchy;
            if (wanted && rb.State.Body is null)
            {
                rb.State.Create(Reserve, rb, _onBeginCollide);
                _rigidbodies.Add(rb);
                _found.Clear();
                rb.gameObject.CollectInChildren(_found, includeInactive: false);
                foreach (var c in _found)
                {
                    Touch(c);
                }

                _found.Clear();

                TouchJointsOf(rb);
            }
            else if (!wanted && rb.State.Body is not null)
            {
                _found.Clear();
                _found.AddRange(rb.State.Colliders);
                foreach (var c in _found)
                {
                    Detach(c);
                    Touch(c);
                }

                _found.Clear();

                foreach (var j in _joints)
                {
                    if (j.State.Involves(rb))
                    {
                        j.State.Remove(this);
                        Touch(j);
                    }
                }

                rb.State.Destroy(Reserve, _onBeginCollide);
                _rigidbodies.Remove(rb);
            }
        }
    }

    private void FlushColliders()
    {
        var dirty = TakeAll(_dirtyColliders, _flushingColliders);
        foreach (var c in dirty)
        {
            c.Queued = false;
            var registered = !c.Removed && !c.IsDestroyed && c.gameObject.activeInHierarchy;
            var wantShapes = registered && c.enabled;
            var owner = wantShapes ? c.GetComponentInParent<Rigidbody>() : null;
            if (owner is { State.Body: null })
            {
                owner = null;
            }

            if (c.Binding is { } b && (!wantShapes || b.Owner != owner))
            {
                Detach(c);
            }

            if (wantShapes && c.Binding is null)
            {
                var binding = _spareBindings.Count > 0 ? _spareBindings.Pop().Reset(c, ++_nextId, owner) : new ColliderBinding(c, ++_nextId, owner);
                c.Binding = binding;
                CountTrigger(binding, 1);
                _assembler.Attach(binding);
            }
            else if (c.Binding is { } kept)
            {
                kept.Parent = c.transform.parent;
                kept.Root = c.transform.root;
                kept.HierarchyVersion = c.transform.HierarchyVersion;
            }

            var listed = _colliders.Contains(c);
            if (registered && !listed)
            {
                _colliders.Add(c);
            }
            else if (!registered && listed)
            {
                _colliders.Remove(c);
            }
        }

        foreach (var rb in _rigidbodies)
        {
            if (rb.State.NeedsRefit)
            {
                _assembler.Refit(rb);
            }
        }
    }

    private void FlushJoints()
    {
        var dirty = TakeAll(_dirtyJoints, _flushingJoints);
        foreach (var j in dirty)
        {
            j.State.Queued = false;
            var registered = !j.Removed && !j.IsDestroyed && j.gameObject.activeInHierarchy;
            j.State.Remove(this);
            if (registered)
            {
                j.State.TryCreate(this, j);
                if (!_joints.Contains(j))
                {
                    _joints.Add(j);
                }
            }
            else
            {
                _joints.Remove(j);
            }
        }
    }

    /// <summary>Moves the queue's entries into <paramref name="into"/>, so the queue can fill again while they are worked through.</summary>
    private static List<T> TakeAll<T>(List<T> queue, List<T> into)
    {
        into.Clear();
        into.AddRange(queue);
        queue.Clear();
        return into;
    }

    private void TouchJointsOf(Rigidbody rb)
    {
        _foundJoints.Clear();
        rb.gameObject.CollectOwn(_foundJoints);
        foreach (var j in _foundJoints)
        {
            Touch(j);
        }

        _foundJoints.Clear();

        foreach (var j in _joints)
        {
            if (j.connectedBody == rb)
            {
                Touch(j);
            }
        }
    }

    private void Detach(Collider c)
    {
        if (c.Binding is not { } b)
        {
            return;
        }

        _assembler.Detach(b);
        Contacts.Forget(b);
        CountTrigger(b, -1);
        c.Binding = null;
        _spareBindings.Push(b);
    }

    private void SyncFilterData(Collider c, ColliderBinding b)
    {
        var layer = c.gameObject.layer;
        if (layer == b.Layer && c.isTrigger == b.Trigger)
        {
            return;
        }

        CountTrigger(b, -1);
        b.Layer = layer;
        b.Trigger = c.isTrigger;
        CountTrigger(b, 1);
        if (b.Body is { } body)
        {
            DropRejectedContacts(body);
        }
    }

    private void CountTrigger(ColliderBinding b, int change)
    {
        if (!b.Trigger)
        {
            return;
        }

        var layer = b.Layer & 31;
        _triggersOnLayer[layer] += change;
        _triggerLayers = _triggersOnLayer[layer] > 0 ? _triggerLayers | (1u << layer) : _triggerLayers & ~(1u << layer);
    }

    private void OnPreSubStep(TimeStep step)
    {
        foreach (var j in _joints)
        {
            if (j is HingeJoint h)
            {
                h.ApplySpring(step.SubstepDt);
            }
        }
    }
}
