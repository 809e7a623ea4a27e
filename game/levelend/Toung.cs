using System.Globalization;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.LevelEnd;

/// <summary>A wagging decoration of the closing section; each picks one of two idles at its own phase.</summary>
public sealed class Toung : Behaviour
{
    public Animator? animator;

    protected override void Start() =>
        animator?.Play("Idle_" + Rand.Range(0, 2).ToString(CultureInfo.InvariantCulture), 0, Rand.Range(0f, 1f));
}
