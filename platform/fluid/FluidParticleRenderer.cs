using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Fluid;

/// <summary>
/// How a solver's particles look: drops of one colour, drawn a little larger than they collide
/// so neighbours merge into one body, and stretched along their motion so falling drops string
/// out. It draws only through the camera fluid renderers and shadow-map sources that list it.
/// </summary>
public sealed class FluidParticleRenderer : Behaviour
{
    public FluidSolver? solver;
    public Color color = new(1f, 0.7f, 0.1f, 0.8f);
    public float smoothness = 0.8f;

    /// <summary>Drawn radius as a multiple of the solver's particle radius.</summary>
    public float radiusScale = 1.4f;

    /// <summary>Extra length along the velocity per unit of speed.</summary>
    public float stretch = 0.12f;

    public float maxStretch = 2.5f;

    /// <summary>A solver that is set and active, with particles to draw.</summary>
    public FluidSolver? Drawn => solver is { } s && !s.IsDestroyed && s.gameObject.activeInHierarchy && s.particleCount > 0 && isActiveAndEnabled ? s : null;

    /// <summary>The world matrix of particle <paramref name="i"/>'s drop: a unit sphere scaled, stretched along its velocity and placed.</summary>
    public Matrix4x4 InstanceMatrix(int i)
    {
        var s = solver!;
        var r = s.particleRadius * radiusScale;
        var v = s.velocities[i];
        var speed = v.Length();
        var length = 1f + MathF.Min(maxStretch - 1f, speed * stretch);
        var scale = Matrix4x4.CreateScale(r, r * length, r);
        if (speed > 1e-3f && length > 1.01f)
        {
            scale *= Matrix4x4.CreateFromQuaternion(FromUp(v / speed));
        }

        return scale * Matrix4x4.CreateTranslation(s.positions[i]);
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitY, direction);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
