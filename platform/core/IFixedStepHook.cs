namespace Stackway.Platform.Core;

/// <summary>Runs in each fixed step after FixedUpdate (fixed-step routines, fixed-step tweens).</summary>
public interface IFixedStepHook
{
    void FixedStep(float dt);
}
