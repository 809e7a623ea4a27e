using System.Numerics;
using System.Runtime.InteropServices;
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
    /// <summary>Colliders a particle remembers being near for the rest of a step (one bit each).</summary>
    private const int MarkedColliders = 64;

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

    /// <summary>Per particle, which of the first <see cref="MarkedColliders"/> candidate colliders' boxes it was in at the start of the step's first iteration.</summary>
    [NotCopied]
    private ulong[] _near = [];

    [NotCopied]
    private FluidCollider?[] _contact = [];

    [NotCopied]
    private readonly FluidBoxes _boxes = new(MarkedColliders);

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
                if (!c.TryGetMotion(out var motion))
                {
                    _contact[i] = null;
                }
                else if (!motion.IsIdentity)
                {
                    var carried = Vector3.Transform(p, motion);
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
        _boxes.Clear();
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
            _boxes.Set(_candidates.Count, box.min, box.max);
            _candidates.Add(new Candidate(c, shape, ToLocal(position, rotation), ToLocal(lastPosition, lastRotation), Matrix4x4.CreateFromQuaternion(rotation), box.min, box.max));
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
            var move = (float.MaxNative(rest - length, 0f) * 0.5f) - (float.MaxNative(float.MinNative(length, reach) - rest, 0f) * pull);
            var shift = d * (move * inverse);
            a -= shift;
            b += shift;
        }
    }

    /// <summary>
    /// Pushes particles out of colliders and pulls those close to a surface onto it. The first
    /// iteration finds which collider boxes each particle is in as it starts, eight boxes at a
    /// time; it and later ones meet only those (grown boxes, so a particle cannot leave them
    /// between iterations of one step). Colliders past the first <see cref="MarkedColliders"/>
    /// are tested box by box every time.
    /// </summary>
    private void Collide(float radius, bool first, bool last)
    {
        var touch = new Touch(radius, radius * 1.5f, Math.Clamp(adhesion, 0f, 1f));
        var slide = Math.Clamp(friction, 0f, 1f);
        var candidates = CollectionsMarshal.AsSpan(_candidates);
        var marked = Math.Min(candidates.Length, MarkedColliders);
        for (var i = 0; i < _count; i++)
        {
            var p = _scratch[i];
            var origin = _origin[i];
            var touched = -1;
            var normal = Vector3.Zero;
            var near = first ? 0UL : _near[i];
            if (first)
            {
                near = _boxes.Holding(p, marked);
            }

            for (var bits = near; bits != 0; bits &= bits - 1)
            {
                var k = BitOperations.TrailingZeroCount(bits);
                touched = touch.Meet(in candidates[k], k, ref p, origin, touched, ref normal);
            }

            for (var k = marked; k < candidates.Length; k++)
            {
                if (candidates[k].Holds(p))
                {
                    touched = touch.Meet(in candidates[k], k, ref p, origin, touched, ref normal);
                }
            }

            _near[i] = near;
            if (last)
            {
                if (touched >= 0 && slide > 0f)
                {
                    var moved = p - _start[i];
                    var along = moved - (normal * Vector3.Dot(moved, normal));
                    p -= along * slide;
                }

                _contact[i] = touched >= 0 ? candidates[touched].Collider : null;
            }

            _scratch[i] = p;
        }
    }

    private void Finish(float dt, float reach)
    {
        // Viscosity: each velocity moves toward its neighbours' weighted mean. Sums go to
        // _start and weights to _origin.X, both free now, so the order of pairs does not matter.
        var grid = _grid!;
        var thick = Math.Clamp(viscosity, 0f, 1f);
        for (var i = 0; i < _count; i++)
        {
            _velocity[i] = (_scratch[i] - _origin[i]) / dt;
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
            _position[i] = _scratch[i];
            _velocity[i] = weight > 0f ? _velocity[i] + (_start[i] * (thick / weight)) : _velocity[i];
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

    /// <summary>World to a collider's rigid frame at <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    private static Matrix4x4 ToLocal(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>How a particle meets a collider surface: pushed out to <see cref="Radius"/>, pulled in from within <see cref="Reach"/>.</summary>
    private readonly record struct Touch(float Radius, float Reach, float Stick)
    {
        /// <summary>Moves <paramref name="p"/> to the surface of candidate <paramref name="k"/> when it is close; returns the collider it now touches.</summary>
        public int Meet(in Candidate c, int k, ref Vector3 p, Vector3 origin, int touched, ref Vector3 normal)
        {
            var q = Vector3.Transform(p, c.Local);
            var d = c.Shape.Distance(q, q, out var n);
            if (d < 0f)
            {
                // Inside: which way out depends on where the particle came from.
                d = c.Shape.Distance(q, Vector3.Transform(origin, c.LastLocal), out n);
            }

            if (d >= Reach)
            {
                return touched;
            }

            var world = Vector3.TransformNormal(n, c.Rotation);
            p += d < Radius ? world * (Radius - d) : -world * ((d - Radius) * Stick);
            normal = world;
            return k;
        }
    }

    /// <summary>A collider near the particles this step: world to its frame now and at the last step, its rotation, and its grown box.</summary>
    private readonly record struct Candidate(
        FluidCollider Collider,
        FluidShape Shape,
        Matrix4x4 Local,
        Matrix4x4 LastLocal,
        Matrix4x4 Rotation,
        Vector3 Min,
        Vector3 Max)
    {
        public bool Holds(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;
    }
}
