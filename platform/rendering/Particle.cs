using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>One live particle (world space when the system simulates in world space).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Quaternion rotation;
    public Vector3 angularVelocity;
    public float startSize;
    public Color color;
    public float age;
    public float lifetime;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
