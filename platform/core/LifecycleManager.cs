/*
 * Takes each behaviour from Awake to OnDestroy, using the flags in its LifecycleState to know what
 * has already happened. Activation, enabling and teardown call their hooks at once, but only queue
 * the Start call and the changes to the phase lists. Each phase method applies those queues before
 * it walks its list, so a hook that enables or disables behaviours does not alter the list being
 * walked. RunFixedUpdate and RunUpdate also run the queued Starts, which RunLateUpdate does not.
 * Hooks are called through Invoke, where the engine's exception policy decides what a throw does.
 */
using System.Reflection;

namespace Stackway.Platform.Core;

/// <summary>Calls the lifecycle hooks of behaviours and keeps the lists each phase walks.</summary>
internal sealed class LifecycleManager
{
    /// <summary>
    /// Shared by all engines in the process, which may run on different threads, hence the lock in
    /// SlotsOf.
    /// </summary>
    private static readonly Dictionary<Type, PhaseSlots> Slots = new();
    private readonly Engine _engine;
    private readonly List<Behaviour> _fixed = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _late = new();
    /// <summary>
    /// Registered but not yet in the phase lists, in enable order. A behaviour waits here or in
    /// _pendingRemove, not in both.
    /// </summary>
    private readonly List<Behaviour> _pendingAdd = new();
    /// <summary>
    /// No longer registered but still in the phase lists until the next Flush.
    /// </summary>
    private readonly HashSet<Behaviour> _pendingRemove = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly ListLender<Transform> _transforms = new();
    private readonly ListLender<GameObject> _objects = new();
    private readonly ListLender<Component> _components = new();

    // Made once: a method group handed to RemoveAll would be a new delegate on every frame that disables something.
    private readonly Predicate<Behaviour> _isPendingRemove;

    public LifecycleManager(Engine engine)
    {
        _engine = engine;
        _isPendingRemove = _pendingRemove.Contains;
    }

    /// <summary>
    /// Counts list entries, not behaviours: one that overrides both Update and LateUpdate counts
    /// twice, and one still waiting in _pendingAdd not at all.
    /// </summary>
    public int RegisteredCount => _update.Count + _fixed.Count + _late.Count;

    /// <summary>The behaviour's object is active in a scene: wake it and, when enabled, enable it.</summary>
    public void Activate(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        if (!b.Lifecycle.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run a second time.
            b.Lifecycle.Awoken = true;
            Invoke(b, Hook.Awake);
            // Awake may have destroyed or deactivated its own object; OnEnable then waits for the
            // next activation, if there is one.
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy)
            {
                return;
            }
        }

        // EnabledChanged may already have enabled it during Awake, so the flag is checked again
        // here.
        if (b.enabled && !b.Lifecycle.Enabled)
        {
            Enable(b);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        // Before Awake or on an inactive object no hook runs; Activate reads b.enabled when the
        // time comes.
        if (b.IsDestroyed || !b.Lifecycle.Awoken || !b.gameObject.activeInHierarchy)
        {
            return;
        }

        if (b.enabled && !b.Lifecycle.Enabled)
        {
            Enable(b);
        }
        else if (!b.enabled && b.Lifecycle.Enabled)
        {
            Disable(b);
        }
    }

    public void HierarchyActiveChanged(GameObject root, bool active)
    {
        // Depth first from the root, each object's children taken after its own hooks ran, as they are then.
        var pending = _transforms.Rent();
        var components = _components.Rent();
        pending.Add(root.transform);
        while (pending.Count > 0)
        {
            var t = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            var go = t.gameObject;
            // An earlier hook in this walk may have changed the object, and a child switched off
            // by its own flag stays inactive when the root wakes. On the way down, objects that
            // were already inactive match too, which is why Disable is guarded by Enabled below.
            if (!go.IsDestroyed && go.activeInHierarchy == active)
            {
                components.Clear();
                // A copy is walked because a hook may add or remove components; one added to an
                // active object is woken by AddComponent itself.
                components.AddRange(go.Components);
                foreach (var c in components)
                {
                    if (c is Behaviour b)
                    {
                        if (active)
                        {
                            Activate(b);
                        }
                        else
                        {
                            if (b.Lifecycle.Enabled)
                            {
                                Disable(b);
                            }

                            _engine.Routines.StopAll(b);
                        }
                    }
                    else
                    {
                        c.OnHierarchyActiveChanged(active);
                    }
                }
            }

            // Pushed last to first so the first child is popped first: children A, B, C go in as
            // C, B, A, and A's own children are handled before B.
            for (var i = t.Children.Count - 1; i >= 0; i--)
            {
                pending.Add(t.Children[i]);
            }
        }

        _transforms.Return(pending);
        _components.Return(components);
    }

    /// <summary>Takes a whole hierarchy down: OnDisable for the enabled, then OnDestroy for the awoken.</summary>
    public void TearDown(GameObject root)
    {
        // The hierarchy is gathered up front, parents first, so the passes below cover the same
        // objects whatever the hooks do to the tree.
        var objects = _objects.Rent();
        var pending = _transforms.Rent();
        pending.Add(root.transform);
        while (pending.Count > 0)
        {
            var t = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            objects.Add(t.gameObject);
            for (var i = t.Children.Count - 1; i >= 0; i--)
            {
                pending.Add(t.Children[i]);
            }
        }

        _transforms.Return(pending);
        var components = _components.Rent();
        foreach (var go in objects)
        {
            components.Clear();
            components.AddRange(go.Components);
            foreach (var c in components)
            {
                if (c is Behaviour { Lifecycle.Enabled: true } b)
                {
                    Disable(b);
                }
            }
        }

        foreach (var go in objects)
        {
            components.Clear();
            components.AddRange(go.Components);
            foreach (var c in components)
            {
                if (c is Behaviour b)
                {
                    _engine.Routines.StopAll(b);
                    // A behaviour that never woke gets no OnDestroy.
                    if (b.Lifecycle.Awoken)
                    {
                        Invoke(b, Hook.OnDestroy);
                    }
                }
            }
        }

        _components.Return(components);
        // Marking comes after all the hooks, because a destroyed object compares equal to null and
        // OnDestroy code could no longer reach its neighbours.
        foreach (var go in objects)
        {
            foreach (var c in go.Components)
            {
                c.OnRemoved();
                c.IsDestroyed = true;
            }

            go.IsDestroyed = true;
        }

        _objects.Return(objects);
    }

    /// <summary>
    /// Keeps the hook order of the hierarchy version, but the object lives on, so the component
    /// must also leave its list.
    /// </summary>
    public void TearDown(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.Lifecycle.Enabled)
            {
                Disable(b);
            }

            _engine.Routines.StopAll(b);
            if (b.Lifecycle.Awoken)
            {
                Invoke(b, Hook.OnDestroy);
            }
        }

        c.OnRemoved();
        c.IsDestroyed = true;
        c.gameObject.DetachComponent(c);
    }

    public void RunFixedUpdate()
    {
        BeginPhase();
        foreach (var b in _fixed)
        {
            // Removal from the list is deferred, so one disabled or destroyed earlier in this pass
            // is still met here and must be skipped. So must one whose Start has not run yet.
            if (b.Lifecycle is { Enabled: true, Started: true } && !b.IsDestroyed)
            {
                Invoke(b, Hook.FixedUpdate);
            }
        }
    }

    public void RunUpdate()
    {
        BeginPhase();
        foreach (var b in _update)
        {
            if (b.Lifecycle is { Enabled: true, Started: true } && !b.IsDestroyed)
            {
                Invoke(b, Hook.Update);
            }
        }
    }

    public void RunLateUpdate()
    {
        // No Starts here: a behaviour first enabled during Update enters the list but is passed
        // over until a fixed step or Update has started it.
        Flush();
        foreach (var b in _late)
        {
            if (b.Lifecycle is { Enabled: true, Started: true } && !b.IsDestroyed)
            {
                Invoke(b, Hook.LateUpdate);
            }
        }
    }

    /// <summary>
    /// Under Log the exception is written down and the caller's walk goes on; under Throw the
    /// filter does not match and it escapes through the caller.
    /// </summary>
    public void Invoke(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.FixedUpdate: b.FixedUpdate(); break;
                case Hook.Update: b.Update(); break;
                case Hook.LateUpdate: b.LateUpdate(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e) when (_engine.ExceptionPolicy == ExceptionPolicy.Log)
        {
            _engine.Log.Exception(e, $"{hook} of {b.GetType().Name} on '{b.name}'");
        }
    }

    private void BeginPhase()
    {
        Flush();
        RunStarts();
        // Takes in what the Starts enabled or disabled. A behaviour first enabled by a Start joins
        // the lists now, but its own Start is left for the next BeginPhase.
        Flush();
    }

    private void RunStarts()
    {
        // Starts may enable or create more behaviours; those start at the next boundary.
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var b in _startBatch)
        {
            // Cleared even when the Start is skipped below, so a behaviour disabled before its
            // Start can be queued again by Enable.
            b.Lifecycle.StartQueued = false;
            if (b.IsDestroyed || b.Lifecycle.Started)
            {
                continue;
            }

            if (!b.Lifecycle.Enabled)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not tried again.
            b.Lifecycle.Started = true;
            Invoke(b, Hook.Start);
        }
    }

    private void Enable(Behaviour b)
    {
        b.Lifecycle.Enabled = true;
        if (!b.Lifecycle.Registered)
        {
            b.Lifecycle.Registered = true;
            // If it was disabled since the last Flush it is still in the lists, so cancelling the
            // removal is enough: it keeps its place, and adding it would enter it twice.
            if (!_pendingRemove.Remove(b))
            {
                _pendingAdd.Add(b);
            }
        }

        if (!b.Lifecycle.Started && !b.Lifecycle.StartQueued)
        {
            b.Lifecycle.StartQueued = true;
            _startQueue.Add(b);
        }

        // Called last, so an OnEnable that disables its own behaviour finds the flags and queues
        // already settled.
        Invoke(b, Hook.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        b.Lifecycle.Enabled = false;
        if (b.Lifecycle.Registered)
        {
            b.Lifecycle.Registered = false;
            // The mirror of Enable: one enabled since the last Flush never reached the lists, so
            // dropping the pending add is enough.
            if (!_pendingAdd.Remove(b))
            {
                _pendingRemove.Add(b);
            }
        }

        Invoke(b, Hook.OnDisable);
    }

    private void Flush()
    {
        if (_pendingRemove.Count > 0)
        {
            _fixed.RemoveAll(_isPendingRemove);
            _update.RemoveAll(_isPendingRemove);
            _late.RemoveAll(_isPendingRemove);
            _pendingRemove.Clear();
        }

        if (_pendingAdd.Count == 0)
        {
            return;
        }

        foreach (var b in _pendingAdd)
        {
            var slots = SlotsOf(b.GetType());
            // Stored before inserting, since InsertInOrder compares the orders kept in the listed
            // behaviours.
            b.Lifecycle.Order = slots.Order;
            if (slots.Fixed)
            {
                InsertInOrder(_fixed, b, slots.Order);
            }

            if (slots.Update)
            {
                InsertInOrder(_update, b, slots.Order);
            }

            if (slots.Late)
            {
                InsertInOrder(_late, b, slots.Order);
            }
        }

        _pendingAdd.Clear();
    }

    /// <summary>After the last behaviour of the same or a lower order, so equal orders keep their enable order.</summary>
    private static void InsertInOrder(List<Behaviour> list, Behaviour b, int order)
    {
        var at = list.Count;
        // Putting order 0 into -1, 0, 0, 5 starts at index 4, steps past the 5 and stops at index
        // 3, behind the zeros already there.
        while (at > 0 && list[at - 1].Lifecycle.Order > order)
        {
            at--;
        }

        list.Insert(at, b);
    }

    private static PhaseSlots SlotsOf(Type t)
    {
        lock (Slots)
        {
            if (!Slots.TryGetValue(t, out var slots))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
                // The lookup finds the most derived version, so a declaring type other than
                // Behaviour means the type or one of its bases overrides the hook. Types that
                // don't are kept out of that phase's list and cost nothing there.
                bool Declared(string m) => t.GetMethod(m, flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
                var order = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
                slots = new PhaseSlots(Declared(nameof(Behaviour.FixedUpdate)), Declared(nameof(Behaviour.Update)), Declared(nameof(Behaviour.LateUpdate)), order);
                Slots[t] = slots;
            }

            return slots;
        }
    }

    private readonly record struct PhaseSlots(bool Fixed, bool Update, bool Late, int Order);

    internal enum Hook
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }
}
