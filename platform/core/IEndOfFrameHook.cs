namespace Stackway.Platform.Core;

/// <summary>Runs after the deferred destroys, before drawing (scene swaps).</summary>
public interface IEndOfFrameHook
{
    void EndOfFrame();
}
