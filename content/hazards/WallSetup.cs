/*
 * Requires WallCont on the root itself, since GetComponent does not search the children where
 * other gate pieces may hang.
 */
using Stackway.Content.Levels;
using Stackway.Game.Hazards;

namespace Stackway.Content.Hazards;

/// <summary>Wall gates: a <c>WallCont</c> on the root.</summary>
internal sealed class WallSetup : HazardSetup
{
    public WallSetup()
        : base(t => t.GetComponent<WallCont>() != null, "a wall gate (no WallCont on its root)")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.Wall;
}
