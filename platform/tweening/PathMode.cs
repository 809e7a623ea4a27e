namespace Stackway.Platform.Tweening;

/// <summary>How a path is followed.</summary>
public enum PathMode
{
    /// <summary>On all three axes, as the points give them.</summary>
    Full3D,
}
