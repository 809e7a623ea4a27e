using Stackway.Platform.Core;

namespace Stackway.Platform.Input;

/// <summary>The touch list of the running engine. Ended touches are listed for the one frame they end in.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    /// <summary>Fingers on the screen this frame (ended ones not counted).</summary>
    public static int touchCount
    {
        get
        {
            var touches = State.TouchList;
            var n = 0;
            for (var i = 0; i < touches.Count; i++)
            {
                if (touches[i].phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The i-th finger that is down, in the order the fingers went down.</summary>
    public static Touch GetTouch(int index)
    {
        var touches = State.TouchList;
        var n = 0;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }

            if (n++ == index)
            {
                return t;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(index), $"only {touchCount} touches this frame");
    }

    public static IReadOnlyList<Touch> touches => State.Touches;
}
