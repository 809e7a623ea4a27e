namespace Stackway.Platform.Rendering;

/// <summary>Where particles start and which way they go.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in every direction.</summary>
    Sphere,

    /// <summary>From the centre, in every direction above the object's x-z plane.</summary>
    Hemisphere,

    /// <summary>From a disc of <c>shapeRadius</c>, along the object's up within <c>shapeAngle</c> degrees.</summary>
    Cone,

    /// <summary>From anywhere in a box of <c>shapeBoxSize</c>, along the object's up.</summary>
    Box,
}
