namespace Stackway.Platform.Core;

/// <summary>Runs after the deferred destroys, before drawing: physics takes in the frame's moves, scene loads switch in, sounds go out, then added hooks in the order added.</summary>
public interface IEndOfFrameHook
{
    void EndOfFrame();
}
