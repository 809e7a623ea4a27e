/*
 * Tests a template for HoneyTap with GetComponent, which looks at the root alone, so one on a
 * child is refused.
 */
using Stackway.Content.Levels;
using Stackway.Game.Hazards;

namespace Stackway.Content.Hazards;

/// <summary>Honey taps: a <c>HoneyTap</c> on the root.</summary>
internal sealed class HoneyTapSetup : HazardSetup
{
    public HoneyTapSetup()
        : base(t => t.GetComponent<HoneyTap>() != null, "a honey tap (no HoneyTap on its root)")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.HoneyTap;
}
