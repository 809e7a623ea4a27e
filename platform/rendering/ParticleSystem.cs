using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// Confetti, drops and sparks: particles let out at a steady rate and in bursts, thrown from a
/// shape, pulled by gravity, slowed by drag, spinning, shrinking and fading toward the end of
/// their life. Drawn as camera-facing cards or as copies of a mesh, with each particle's colour.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const float Gravity = 9.81f;

    public float duration = 2f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetimeMin = 1.5f;
    public float startLifetimeMax = 2f;
    public float startSpeedMin = 2f;
    public float startSpeedMax = 4f;
    public float startSizeMin = 0.1f;
    public float startSizeMax = 0.15f;

    /// <summary>Each particle takes one of these at random.</summary>
    public List<Color> startColors = [Color.White];

    public bool randomStartRotation = true;

    /// <summary>Largest spin in degrees per second, about a random axis.</summary>
    public float maxAngularSpeed = 360f;

    /// <summary>Multiplies the pull of gravity (9.81 downward).</summary>
    public float gravityModifier = 1f;

    /// <summary>Share of speed lost per second.</summary>
    public float drag;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;

    public List<ParticleBurst> bursts = [];
    public int maxParticles = 1000;
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 0.1f;
    public float shapeAngle = 25f;
    public Vector3 shapeBoxSize = Vector3.One;

    /// <summary>Particles stay where they were let out when the object moves (off: they move with it).</summary>
    public bool simulateInWorldSpace = true;

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>The shape drawn for each particle in mesh mode (unit size; scaled by the particle size).</summary>
    public Mesh? mesh;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float endSizeFactor = 1f;

    /// <summary>Share of the life at its end over which the particle fades out.</summary>
    public float fadeOutFraction = 0.25f;

    public bool useUnscaledTime;

    [NotCopied]
    private Particle[] _particles = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private float _cycleTime;

    [NotCopied]
    private float _emitDebt;

    [NotCopied]
    private int _nextBurst;

    [NotCopied]
    private ParticleBurst[] _burstOrder = [];

    [NotCopied]
    private bool _playing;

    [NotCopied]
    private ParticleMeshBuilder? _builder;

    public ParticleSystem() => shadowCastingMode = ShadowCastingMode.Off;

    public bool isPlaying => _playing;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool isEmittingOrAlive => _playing || _count > 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    public override Bounds bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(transform.position, default);
            }

            var b = new Bounds(WorldPosition(_particles[0]), default);
            for (var i = 1; i < _count; i++)
            {
                b.Encapsulate(WorldPosition(_particles[i]));
            }

            b.Expand(startSizeMax * 2f);
            return b;
        }
    }

    /// <summary>The live particles (copies).</summary>
    public Particle[] GetParticles() => _particles.AsSpan(0, _count).ToArray();

    public void Play()
    {
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        _burstOrder = bursts.OrderBy(b => b.time).ToArray();
    }

    /// <summary>Stops letting out particles; the live ones play out.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    /// <summary>Lets out <paramref name="count"/> particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        var random = Engine.Current.Random;
        for (var i = 0; i < count && _count < maxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(16, _particles.Length * 2)));
            }

            _particles[_count++] = NewParticle(random);
        }
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (Update does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (_playing)
        {
            Advance(dt);
        }

        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        var damping = 1f / (1f + (Math.Max(0f, drag) * dt));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            p.velocity = (p.velocity + (gravity * dt)) * damping;
            p.position += p.velocity * dt;
            var spin = p.angularVelocity.Length();
            if (spin > 0f)
            {
                p.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.angularVelocity / spin, spin * dt) * p.rotation);
            }
        }
    }

    /// <summary>The particles as one world-space mesh, cards turned to a camera with this rotation.</summary>
    internal Mesh BuildMesh(Quaternion cameraRotation)
    {
        _builder ??= new ParticleMeshBuilder();
        var toWorld = simulateInWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        return _builder.Build(_particles.AsSpan(0, _count), renderMode == ParticleRenderMode.Mesh ? mesh : null, cameraRotation, toWorld, endSizeFactor, fadeOutFraction);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _playing = false;
        _count = 0;
    }

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private void Advance(float dt)
    {
        var end = _cycleTime + dt;
        while (_nextBurst < _burstOrder.Length && _burstOrder[_nextBurst].time < Math.Min(end, duration))
        {
            Emit(_burstOrder[_nextBurst++].count);
        }

        _emitDebt += Math.Max(0f, emissionRate) * dt;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);

        _cycleTime = end;
        if (_cycleTime < duration)
        {
            return;
        }

        if (loop && duration > 0f)
        {
            _cycleTime %= duration;
            _nextBurst = 0;
        }
        else
        {
            _playing = false;
        }
    }

    private Particle NewParticle(RandomSource random)
    {
        var (pos, dir) = ShapePoint(random);
        if (simulateInWorldSpace)
        {
            pos = transform.TransformPoint(pos);
            dir = transform.TransformDirection(dir);
        }

        var axis = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        var spin = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) * (random.Range(0f, maxAngularSpeed) * Mathf.Deg2Rad) : Vector3.Zero;
        return new Particle
        {
            position = pos,
            velocity = dir * random.Range(startSpeedMin, startSpeedMax),
            rotation = randomStartRotation ? random.Rotation() : Quaternion.Identity,
            angularVelocity = spin,
            startSize = random.Range(startSizeMin, startSizeMax),
            color = startColors.Count > 0 ? random.Pick(startColors) : Color.White,
            lifetime = Math.Max(1e-3f, random.Range(startLifetimeMin, startLifetimeMax)),
        };
    }

    /// <summary>A start point and direction in the object's space.</summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint(RandomSource random)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                var d = Vector3.Transform(Vector3.UnitY, random.Rotation());
                if (shape == ParticleShape.Hemisphere && d.Y < 0f)
                {
                    d.Y = -d.Y;
                }

                return (d * random.Range(0f, shapeRadius), d);
            case ParticleShape.Box:
                var h = shapeBoxSize * 0.5f;
                return (new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z)), Vector3.UnitY);
            default:
                var angle = random.Range(0f, MathF.PI * 2f);
                var r = shapeRadius * MathF.Sqrt(random.Value());
                var spread = random.Range(0f, shapeAngle) * Mathf.Deg2Rad;
                var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var dir = (Vector3.UnitY * MathF.Cos(spread)) + (around * MathF.Sin(spread));
                return (around * r, Vector3.Normalize(dir));
        }
    }

    private Vector3 WorldPosition(in Particle p) => simulateInWorldSpace ? p.position : transform.TransformPoint(p.position);
}
