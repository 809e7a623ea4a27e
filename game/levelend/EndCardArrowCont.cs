using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.LevelEnd;

/// <summary>The sweeping arrow over the money end card's multiplier bar; where it stands picks the multiplier.</summary>
public sealed class EndCardArrowCont : Behaviour
{
    public Animator? animator;
    public GameObject? MultiplierButtonCont;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Every card starts the sweep at a random phase, with the claim buttons back in place.</summary>
    protected override void OnEnable()
    {
        if (animator != null && animator.runtimeAnimatorController is { } controller && controller.animationClips.Length > 0)
        {
            animator.Play(controller.animationClips[0].name, 0, Rand.Range(0f, 100f));
            animator.speed = 1f;
        }

        if (MultiplierButtonCont != null)
        {
            MultiplierButtonCont.SetActive(true);
            MultiplierButtonCont.transform.localPosition = System.Numerics.Vector3.Zero;
        }
    }

    protected override void LateUpdate() => M_Money.I?.ArrowRefresh(transform.localPosition.X);
}
