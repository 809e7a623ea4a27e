namespace Stackway.Platform.Tweening;

/// <summary>Where a tween is advanced.</summary>
public enum UpdateType
{
    /// <summary>Once a frame, after Update and the routines.</summary>
    Normal,

    /// <summary>In every fixed step, by the fixed step length.</summary>
    Fixed,
}
