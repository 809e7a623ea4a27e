namespace Stackway.Platform.Core;

/// <summary>Runs each frame after Update and the routines: the built-in passes (tweens, animators, UI layout) first, then added hooks in the order added.</summary>
public interface IFrameHook
{
    void Frame(float dt, float unscaledDt);
}
