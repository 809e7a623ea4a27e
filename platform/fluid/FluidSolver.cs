using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Fluid;

/// <summary>
/// A body of thick fluid as particles in world space, stepped in the fixed step while the object
/// is active: gravity, a position-based pass that keeps particles apart and pulls close ones
/// together, collisions with the fluid colliders (friction, and adhesion that keeps a film on the
/// sides of what it runs down), and viscosity that evens out neighbours' velocities. Particles
/// touching a moving collider travel with it. Every array is sized once for
/// <see cref="maxParticles"/>; when all are in use a new particle takes the place of an old one.
/// Re-parenting the solver's object moves nothing: the particles live in the world.
/// </summary>
public sealed class FluidSolver : Behaviour
{
    public int maxParticles = 2000;
    public float particleRadius = 0.08f;

    /// <summary>Distance particles keep from each other, as a share of a diameter; below 1 they overlap and read as one body.</summary>
    public float restSpacing = 0.85f;

    /// <summary>Pull between particles a little apart, per iteration, as a share of the gap.</summary>
    public float cohesion = 0.05f;

    /// <summary>Share of the difference from the neighbours' mean velocity removed each step (0 water, near 1 honey).</summary>
    public float viscosity = 0.85f;

    /// <summary>Share of sliding along a surface removed each step.</summary>
    public float friction = 0.05f;

    /// <summary>Pull toward a surface within half a radius of touching, as a share of the gap.</summary>
    public float adhesion = 0.9f;

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public float maxSpeed = 30f;
    public int iterations = 2;

    /// <summary>Seconds a particle lives; 0 keeps it until it is recycled or falls below <see cref="floorY"/>.</summary>
    public float lifetime;

    /// <summary>Particles that fall below this height are taken out.</summary>
    public float floorY = -50f;

    [NotCopied]
    private readonly List<Candidate> _candidates = [];

    [NotCopied]
    private Vector3[] _position = [];

    [NotCopied]
    private Vector3[] _velocity = [];

    [NotCopied]
    private Vector3[] _origin = [];

    [NotCopied]
    private Vector3[] _start = [];

    [NotCopied]
    private Vector3[] _scratch = [];

    [NotCopied]
    private float[] _age = [];

    /// <summary>Per particle, the first 64 candidate colliders whose box it was in at the first iteration.</summary>
    [NotCopied]
    private ulong[] _near = [];

    [NotCopied]
    private FluidCollider?[] _contact = [];

    [NotCopied]
    private FluidGrid? _grid;

    [NotCopied]
    private int _count;

    [NotCopied]
    private int _recycle;

    public int particleCount => _count;

    /// <summary>Positions of the live particles, in the world.</summary>
    public ReadOnlySpan<Vector3> positions => _position.AsSpan(0, _count);

    public ReadOnlySpan<Vector3> velocities => _velocity.AsSpan(0, _count);

    /// <summary>The world box around the particles (grown by a radius), or an empty box at the solver.</summary>
    public Bounds bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(transform.position, default);
            }

            var (min, max) = Extent(positions);
            return Bounds.FromMinMax(min - new Vector3(particleRadius), max + new Vector3(particleRadius));
        }
    }

    /// <summary>Adds a particle; with every particle in use, the one whose turn it is to be recycled takes its place.</summary>
    public void Emit(Vector3 position, Vector3 velocity)
    {
        EnsureCapacity();
        if (_position.Length == 0)
        {
            return;
        }

        int i;
        if (_count < _position.Length)
        {
            i = _count++;
        }
        else
        {
            i = _recycle;
            _recycle = (_recycle + 1) % _position.Length;
        }

        _position[i] = position;
        _velocity[i] = velocity;
        _age[i] = 0f;
        _contact[i] = null;
    }

    public void Clear()
    {
        _count = 0;
        _recycle = 0;
        Array.Clear(_contact);
    }

    /// <summary>One step of <paramref name="dt"/> seconds (the fixed step does this while active).</summary>
    public void Simulate(float dt)
    {
        if (_count == 0 || dt <= 0f)
        {
            return;
        }

        var radius = MathF.Max(1e-3f, particleRadius);
        var reach = radius * 2f * 1.25f;
        Carry(dt);
        Predict(dt);
        GatherColliders(radius + (maxSpeed * dt), radius * 1.5f);
        _grid!.Build(_scratch.AsSpan(0, _count), reach);
        var rest = radius * 2f * restSpacing;
        var rounds = Math.Max(1, iterations);
        for (var k = 0; k < rounds; k++)
        {
            KeepApart(rest, reach);
            Collide(radius, k == 0, k == rounds - 1);
        }

        Finish(dt, reach);
    }

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void FixedUpdate() => Simulate(Time.deltaTime);

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, maxParticles);
        if (_position.Length == capacity)
        {
            return;
        }

        _position = new Vector3[capacity];
        _velocity = new Vector3[capacity];
        _origin = new Vector3[capacity];
        _start = new Vector3[capacity];
        _scratch = new Vector3[capacity];
        _age = new float[capacity];
        _near = new ulong[capacity];
        _contact = new FluidCollider?[capacity];
        _grid = new FluidGrid(Math.Max(1, capacity));
        _count = 0;
        _recycle = 0;
    }

    /// <summary>Particles resting on a moving collider move with it first; their own velocity then counts relative to it.</summary>
    private void Carry(float dt)
    {
        for (var i = 0; i < _count; i++)
        {
            var p = _position[i];
            _origin[i] = p;
            if (_contact[i] is { } c)
            {
                if (c.IsDestroyed || !c.isActiveAndEnabled)
                {
                    _contact[i] = null;
                }
                else
                {
                    var (position, rotation, lastPosition, lastRotation) = c.Pose;
                    var carried = position + Vector3.Transform(Vector3.Transform(p - lastPosition, Quaternion.Inverse(lastRotation)), rotation);
                    _velocity[i] -= (carried - p) / dt;
                    p = carried;
                }
            }

            _start[i] = p;
        }
    }

    private void Predict(float dt)
    {
        var limit = maxSpeed * maxSpeed;
        for (var i = 0; i < _count; i++)
        {
            var v = _velocity[i] + (gravity * dt);
            var speed2 = v.LengthSquared();
            if (speed2 > limit)
            {
                v *= maxSpeed / MathF.Sqrt(speed2);
            }

            _scratch[i] = _start[i] + (v * dt);
            _age[i] += dt;
        }
    }

    /// <summary>The colliders near the particles, each with its box grown by <paramref name="touch"/> for the per-particle test.</summary>
    private void GatherColliders(float margin, float touch)
    {
        _candidates.Clear();
        var (min, max) = Extent(_start.AsSpan(0, _count));
        var reach = Bounds.FromMinMax(min - new Vector3(margin), max + new Vector3(margin));
        var colliders = FluidWorld.Of(Engine.Current).Colliders;
        for (var k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            if (!c.TryGetShape(out var shape, out var box) || !box.Intersects(reach))
            {
                continue;
            }

            var (position, rotation, lastPosition, lastRotation) = c.Pose;
            box.Expand(touch * 2f);
            _candidates.Add(new Candidate(c, shape, position, Quaternion.Inverse(rotation), rotation, lastPosition, Quaternion.Inverse(lastRotation), box.min, box.max));
        }
    }

    private void KeepApart(float rest, float reach)
    {
        var grid = _grid!;
        var first = grid.PairA.AsSpan(0, grid.PairCount);
        var second = grid.PairB.AsSpan(0, grid.PairCount);
        var at = _scratch.AsSpan(0, _count);
        var pull = Math.Clamp(cohesion, 0f, 1f) * 0.5f;
        for (var k = 0; k < first.Length; k++)
        {
            ref var a = ref at[first[k]];
            ref var b = ref at[second[k]];
            var d = b - a;
            var length2 = d.LengthSquared();
            if (length2 < 1e-12f)
            {
                b += new Vector3(0f, rest * 0.5f, 0f);
                continue;
            }

            // Branch-free: apart when too close, a gentle pull when a little apart.
            var inverse = MathF.ReciprocalSqrtEstimate(length2);
            var length = length2 * inverse;
            var move = (MathF.Max(rest - length, 0f) * 0.5f) - (MathF.Max(MathF.Min(length, reach) - rest, 0f) * pull);
            var shift = d * (move * inverse);
            a -= shift;
            b += shift;
        }
    }

    /// <summary>
    /// Pushes particles out of colliders and pulls those close to a surface onto it. The first
    /// iteration finds which collider boxes each particle is in; later ones test only those
    /// (grown boxes, so a particle cannot leave them between iterations of one step).
    /// </summary>
    private void Collide(float radius, bool first, bool last)
    {
        var band = radius * 0.5f;
        var stick = Math.Clamp(adhesion, 0f, 1f);
        var slide = Math.Clamp(friction, 0f, 1f);
        for (var i = 0; i < _count; i++)
        {
            var p = _scratch[i];
            FluidCollider? touched = null;
            var normal = Vector3.Zero;
            var candidates = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_candidates);
            var near = first ? 0UL : _near[i];
            for (var k = 0; k < candidates.Length; k++)
            {
                ref readonly var c = ref candidates[k];
                if (k < 64 && !first)
                {
                    if ((near & (1UL << k)) == 0)
                    {
                        continue;
                    }
                }
                else if (p.X < c.Min.X || p.Y < c.Min.Y || p.Z < c.Min.Z || p.X > c.Max.X || p.Y > c.Max.Y || p.Z > c.Max.Z)
                {
                    continue;
                }
                else if (k < 64)
                {
                    near |= 1UL << k;
                }

                var q = Vector3.Transform(p - c.Position, c.Inverse);
                var d = c.Shape.Distance(q, q, out var n);
                if (d < 0f)
                {
                    // Inside: which way out depends on where the particle came from.
                    d = c.Shape.Distance(q, Vector3.Transform(_origin[i] - c.LastPosition, c.LastInverse), out n);
                }

                if (d >= radius + band)
                {
                    continue;
                }

                var world = Vector3.Transform(n, c.Rotation);
                p += d < radius ? world * (radius - d) : -world * ((d - radius) * stick);
                touched = c.Collider;
                normal = world;
            }

            _near[i] = near;
            if (last)
            {
                if (touched is not null && slide > 0f)
                {
                    var moved = p - _start[i];
                    var along = moved - (normal * Vector3.Dot(moved, normal));
                    p -= along * slide;
                }

                _contact[i] = touched;
            }

            _scratch[i] = p;
        }
    }

    private void Finish(float dt, float reach)
    {
        var grid = _grid!;
        for (var i = 0; i < _count; i++)
        {
            _velocity[i] = (_scratch[i] - _origin[i]) / dt;
        }

        // Viscosity: each velocity moves toward its neighbours' weighted mean. Sums go to
        // _start and weights to _origin.X, both free now, so the order of pairs does not matter.
        var thick = Math.Clamp(viscosity, 0f, 1f);
        for (var i = 0; i < _count; i++)
        {
            _start[i] = Vector3.Zero;
            _origin[i] = Vector3.Zero;
        }

        var first = grid.PairA;
        var second = grid.PairB;
        for (var k = 0; k < grid.PairCount; k++)
        {
            var i = first[k];
            var j = second[k];
            var w = 1f - (Vector3.Distance(_scratch[i], _scratch[j]) / reach);
            if (w > 0f)
            {
                var dv = (_velocity[j] - _velocity[i]) * w;
                _start[i] += dv;
                _start[j] -= dv;
                _origin[i].X += w;
                _origin[j].X += w;
            }
        }

        for (var i = 0; i < _count; i++)
        {
            var weight = _origin[i].X;
            _start[i] = weight > 0f ? _velocity[i] + (_start[i] * (thick / weight)) : _velocity[i];
        }

        for (var i = 0; i < _count; i++)
        {
            _position[i] = _scratch[i];
            _velocity[i] = _start[i];
        }

        for (var i = _count - 1; i >= 0; i--)
        {
            if (_position[i].Y < floorY || (lifetime > 0f && _age[i] > lifetime))
            {
                Remove(i);
            }
        }
    }

    private void Remove(int i)
    {
        var last = --_count;
        _position[i] = _position[last];
        _velocity[i] = _velocity[last];
        _age[i] = _age[last];
        _contact[i] = _contact[last];
        _contact[last] = null;
        if (_recycle >= _count)
        {
            _recycle = 0;
        }
    }

    private static (Vector3 Min, Vector3 Max) Extent(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    private readonly record struct Candidate(
        FluidCollider Collider,
        FluidShape Shape,
        Vector3 Position,
        Quaternion Inverse,
        Quaternion Rotation,
        Vector3 LastPosition,
        Quaternion LastInverse,
        Vector3 Min,
        Vector3 Max);
}
