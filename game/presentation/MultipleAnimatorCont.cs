using Stackway.Platform.Animation;
using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>
/// Starts every animation under it (its active children and itself) at its speed, each a little
/// further into its first clip than the one before, so that equal animations do not move in step.
/// </summary>
public sealed class MultipleAnimatorCont : Behaviour
{
    public Animator[] Animators = [];

    public float Speed = 1f;

    public float Delta = 0.25f;

    protected override void Start()
    {
        Animators = GetComponentsInChildren<Animator>();
        for (var k = 0; k < Animators.Length; k++)
        {
            var animator = Animators[k];
            animator.speed = Speed;
            var clips = animator.runtimeAnimatorController?.animationClips ?? [];
            if (clips.Length > 0)
            {
                animator.Play(clips[0].name, 0, Delta * Time.deltaTime * k);
            }
        }
    }
}
