/*
 * Searches inactive children too, and ignores triggers: a trigger tagged "Stair" does not make a
 * template a stair.
 */
using Stackway.Content.Levels;

namespace Stackway.Content.Hazards;

/// <summary>Stair steps: a solid collider tagged "Stair".</summary>
internal sealed class StairObstacleSetup : HazardSetup
{
    public StairObstacleSetup()
        : base(t => HasSolid(t, "Stair"), "a stair (no solid collider tagged \"Stair\")")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.StairObstacle;
}
