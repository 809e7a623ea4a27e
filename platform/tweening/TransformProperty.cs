namespace Stackway.Platform.Tweening;

/// <summary>A vector a transform tween reads and writes.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,

    /// <summary>Read as the local Euler angles, written as the local rotation they make.</summary>
    LocalEulerAngles,
}
