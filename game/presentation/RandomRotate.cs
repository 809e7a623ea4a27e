using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Presentation;

/// <summary>Turns its object to a new random orientation every frame (a twinkle or a jitter).</summary>
public sealed class RandomRotate : Behaviour
{
    protected override void Update() => transform.rotation = Rand.rotation;
}
