using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.LevelEnd;

/// <summary>A spectator on a step. Each starts its idle loop at its own phase so a crowd never moves in step.</summary>
public sealed class LevelEndCharacter : Behaviour
{
    public Animator? animator;
    public SkinnedMeshRenderer? LipsSkinnedMeshrenderer;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        if (animator == null)
        {
            return;
        }

        var now = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animator.Play("Idle", 0, Rand.Range(0f, now));
    }
}
