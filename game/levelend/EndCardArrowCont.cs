using Stackway.Platform.Animation;
using Stackway.Platform.Core;

namespace Stackway.Game.LevelEnd;

/// <summary>The sweeping arrow over the money end card's multiplier bar; where it stands picks the multiplier.</summary>
public sealed class EndCardArrowCont : Behaviour
{
    public Animator? animator;
    public GameObject? MultiplierButtonCont;
}
