namespace Stackway.Platform.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Square cards that face the camera.</summary>
    Billboard,

    /// <summary>Copies of <c>ParticleSystem.mesh</c>, turned by each particle's spin (confetti, drops).</summary>
    Mesh,
}
