using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Stackway.Platform.Physics;

/// <summary>
/// Creates and removes the world's bodies, and sizes Jitter's bookkeeping ahead of need, so that a
/// running level does not allocate in it. Jitter 2.13 gives a new body unallocated contact and
/// connection lists; its islands (the groups of touching moving bodies) come from a pool and grow
/// their body sets as they merge, and in a column of bodies resting on each other the contacts part
/// and form again all the time, so a small pooled island that took the column in grew its set, a
/// few hundred bytes to a few kilobytes each time; its contact pairs, their pool and its lists of begun and broken pairs grow
/// the first time more pairs touch than ever before. Jitter has no setting for any of this, so its
/// fields are reached by name; a field that is not there fails the first step of every world.
/// </summary>
internal sealed class JitterReserve
{
    /// <summary>
    /// What a body's contact set and connection list take at their first entry: sized on creation
    /// instead, a static body does not allocate when something first lands on it, and a body made
    /// while a level runs costs no more than it did. Static bodies make no connections.
    /// </summary>
    private const int FirstContacts = 3;
    private const int FirstConnections = 4;

    /// <summary>Spare room per shard of the contact pair table, whose pairs spread over the shards unevenly.</summary>
    private const int ShardSlack = 8;

    /// <summary>
    /// Moving bodies reserved for at first: growing the reserve later resizes every island at once,
    /// so it starts where a busy scene reaches (a column of a few dozen bodies and as many thrown about).
    /// </summary>
    private const int MinimumRoom = 128;

    private readonly World _world;

    // Islands static bodies gave up, for the next static bodies: kept apart from the sized pool.
    private readonly Stack<Island> _staticIslands = new();
    private int _room;
    private bool _changed = true;

    public JitterReserve(World world) => _world = world;

    /// <summary>How many moving bodies the islands hold, and contact pairs are kept ready for, without growing.</summary>
    public int Room => _room;

    /// <summary>Contact pairs kept ready: enough for every moving body to touch two things.</summary>
    public int Pairs => 2 * _room;

    /// <summary>A rigidbody's body: it takes a sized island from the pool.</summary>
    public RigidBody CreateMoving()
    {
        _changed = true;
        var body = _world.CreateRigidBody();
        Contacts(body).EnsureCapacity(FirstContacts);
        Connections(body).EnsureCapacity(FirstConnections);
        return body;
    }

    /// <summary>
    /// A static collider's body. Static bodies never merge, so each gets a small island of its own
    /// (one an earlier static body gave up, or a new one) instead of a sized one from the pool.
    /// </summary>
    public RigidBody CreateStatic()
    {
        IslandPool(_world).Push(_staticIslands.Count > 0 ? _staticIslands.Pop() : new Island());
        var body = _world.CreateRigidBody();
        Contacts(body).EnsureCapacity(FirstContacts);
        body.MotionType = MotionType.Static;
        return body;
    }

    public void Remove(RigidBody body)
    {
        var own = body.MotionType == MotionType.Static;
        _world.Remove(body);
        if (own)
        {
            // Jitter puts a removed body's island back on top of the pool, emptied.
            _staticIslands.Push(IslandPool(_world).Pop());
        }
        else
        {
            _changed = true;
        }
    }

    /// <summary>
    /// Brings the reserve up to <paramref name="movingBodies"/> (kinematic or dynamic) bodies when
    /// bodies came or went since the last call, or there are more of them than it holds; only these
    /// bodies' islands ever merge, so none holds more. True when the room grew.
    /// </summary>
    public bool BeforeStep(int movingBodies)
    {
        if (!_changed && movingBodies <= _room)
        {
            return false;
        }

        _changed = false;
        var grew = false;
        while (_room < movingBodies || _room < MinimumRoom)
        {
            _room = Math.Max(MinimumRoom, _room * 2);
            grew = true;
        }

        if (grew)
        {
            StockPairs();
        }

        SizeIslands(movingBodies);
        return grew;
    }

    private void SizeIslands(int movingBodies)
    {
        // Each moving body could end up alone in an island: with that many spares no split makes a new
        // one. A room's worth more lets bodies come (bodies switched on, objects thrown off) without
        // making islands while a level runs.
        var pool = IslandPool(_world);
        if (pool.Count < movingBodies)
        {
            while (pool.Count < movingBodies + _room)
            {
                pool.Push(new Island());
            }
        }

        while (pool.Count > movingBodies + (2 * _room))
        {
            pool.Pop();
        }

        foreach (var island in pool)
        {
            Bodies(island).EnsureCapacity(_room);
        }

        foreach (var island in _world.Islands)
        {
            var bodies = Bodies(island);
            if (bodies.Count != 1 || !OnlyStatic(bodies))
            {
                bodies.EnsureCapacity(_room);
            }
        }
    }

    /// <summary>Contact pairs, and the lists they pass through.</summary>
    private void StockPairs()
    {
        var pairs = Pairs;
        var pool = ArbiterPool(_world);
        pool.EnsureCapacity(pairs);
        while (pool.Count < pairs)
        {
            pool.Push(new Arbiter());
        }

        DispatchArbiters(_world).EnsureCapacity(pairs);
        RetiredArbiters(_world).EnsureCapacity(pairs);
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        var shards = (Dictionary<ArbiterKey, Arbiter>[])Field(Field(_world, "arbiters"), "dictionaries");
        foreach (var shard in shards)
        {
            // Pairs spread over the shards by hash, unevenly: each gets room for twice its share.
            shard.EnsureCapacity((2 * pairs / shards.Length) + ShardSlack);
        }

        foreach (var name in (ReadOnlySpan<string>)["deferredArbiters", "brokenArbiters"])
        {
            var bag = Field(_world, name);
            var ensure = bag.GetType().GetMethod("EnsureCapacity", Private) ?? throw new MissingMethodException(bag.GetType().FullName, "EnsureCapacity");
            ensure.Invoke(bag, [pairs]);
        }

        static object Field(object owner, string name) =>
            owner.GetType().GetField(name, Private)?.GetValue(owner) ?? throw new MissingFieldException(owner.GetType().FullName, name);
    }

    private static bool OnlyStatic(HashSet<RigidBody> bodies)
    {
        foreach (var body in bodies)
        {
            return body.MotionType == MotionType.Static;
        }

        return false;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> Bodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredArbiters(World world);
}
