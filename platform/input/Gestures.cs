using Stackway.Platform.Core;

namespace Stackway.Platform.Input;

/// <summary>The touch-gesture facility: finger drag-move events of the running engine.</summary>
public static class Gestures
{
    /// <summary>Raised in the input phase for each finger that moved while down (and for keyboard drags).</summary>
    public static event Action<FingerDrag> OnFingerDragMove
    {
        add => Engine.Current.Input.FingerDragMove += value;
        remove
        {
            if (Engine.CurrentOrNull is { } engine)
            {
                engine.Input.FingerDragMove -= value;
            }
        }
    }
}
