namespace Stackway.Platform.Rendering;

/// <summary>A number of particles let out at once, <paramref name="time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
