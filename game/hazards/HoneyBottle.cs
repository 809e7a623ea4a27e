using Stackway.Platform.Animation;
using Stackway.Platform.Core;

namespace Stackway.Game.Hazards;

/// <summary>The squeezable honey bottle; blend shape 0 of its mesh squeezes it (weight 0 to 150).</summary>
public sealed class HoneyBottle : Behaviour
{
    public SkinnedMeshRenderer? BottleRenderer;
}
