using Stackway.Content.Levels;
using Stackway.Game.Hazards;

namespace Stackway.Content.Hazards;

/// <summary>Sprinkle dispensers: a <c>Sprinkle</c> on or below the root.</summary>
internal sealed class SprinkleSetup : HazardSetup
{
    public SprinkleSetup()
        : base(t => t.GetComponentInChildren<Sprinkle>(true) != null, "a sprinkle dispenser (no Sprinkle in it)")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.Sprinkle;
}
