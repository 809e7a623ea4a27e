namespace Stackway.Platform.Core;

/// <summary>Runs each frame after Update and the routines (frame tweens).</summary>
public interface IFrameHook
{
    void Frame(float dt, float unscaledDt);
}
