namespace Stackway.Platform.Tweening;

/// <summary>How a rotation tween travels to its goal.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the goal orientation; never more than half a turn.</summary>
    Fast,

    /// <summary>Straight from the start Euler angles to the goal ones, so (0, 1440, 0) from zero turns four times.</summary>
    FastBeyond360,

    /// <summary>The Euler angles are added to the start orientation about the object's own axes.</summary>
    LocalAxisAdd,
}
