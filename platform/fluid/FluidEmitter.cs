using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Lets particles into its solver from a disc around its own position, along its forward
/// direction, at a steady rate, for as long as the solver is active. New particles also take the
/// emitter's own velocity, so a spout that travels pours onto what travels with it.
/// </summary>
public sealed class FluidEmitter : Behaviour
{
    public FluidSolver? solver;

    /// <summary>Particles per second.</summary>
    public float emissionRate = 100f;

    public float speed = 1.5f;

    /// <summary>Radius of the disc the particles leave from, across the forward direction.</summary>
    public float radius = 0.15f;

    /// <summary>Share of the emitter's own velocity the particles take.</summary>
    public float inheritVelocity = 1f;

    [NotCopied]
    private float _debt;

    [NotCopied]
    private Vector3 _lastPosition;

    [NotCopied]
    private bool _placed;

    public bool isEmitting => solver is { } s && !s.IsDestroyed && s.isActiveAndEnabled && isActiveAndEnabled;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void FixedUpdate()
    {
        var dt = Time.deltaTime;
        var t = transform;
        var here = t.position;
        var own = _placed && dt > 0f ? (here - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = here;
        _placed = true;
        if (!isEmitting || dt <= 0f)
        {
            return;
        }

        _debt += MathF.Max(0f, emissionRate) * dt;
        var random = Engine.Current.Random;
        var forward = t.forward;
        var right = t.right;
        var up = t.up;
        while (_debt >= 1f)
        {
            _debt -= 1f;
            var angle = random.Range(0f, MathF.Tau);
            var r = radius * MathF.Sqrt(random.Value());
            var offset = (right * (MathF.Cos(angle) * r)) + (up * (MathF.Sin(angle) * r));
            solver!.Emit(here + offset, (forward * speed) + (own * inheritVelocity));
        }
    }
}
