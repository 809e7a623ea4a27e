using Stackway.Game.Presentation;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;

namespace Stackway.Game.LevelEnd;

/// <summary>The giant mouth at the top of the stair: it opens for the arriving stack and chews what it swallowed.</summary>
public sealed class LevelEndMount : Behaviour
{
    public Transform? Target;
    public Animator? FatManAnimator;
    public Transform[] PartTargets = [];

    public void OpenMounth() => FatManAnimator?.CrossFade("Open", 0.25f, 0);

    public void ChewMounth()
    {
        FatManAnimator?.CrossFade("Chew", 0.25f, 0);
        M_Audio.I?.ChewPlay();
    }

    /// <summary>Chewing ends on its own clip; nothing more to do here.</summary>
    public void Idle()
    {
    }
}
