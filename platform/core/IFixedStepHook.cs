namespace Stackway.Platform.Core;

/// <summary>Runs in each fixed step after FixedUpdate and the fixed-step routines: fixed tweens, then the framing rig, then added hooks in the order added.</summary>
public interface IFixedStepHook
{
    void FixedStep(float dt);
}
