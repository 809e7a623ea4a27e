namespace Stackway.Platform.Tweening;

/// <summary>How a looping tween starts each repeat.</summary>
public enum LoopType
{
    /// <summary>Every repeat runs again from the start.</summary>
    Restart,

    /// <summary>Repeats alternate: start to end, then end to start.</summary>
    Yoyo,
}
