using Stackway.Content.Levels;

namespace Stackway.Content.Hazards;

/// <summary>Bars and pancake towers: a solid collider tagged "Obstacle".</summary>
internal sealed class ObstacleSetup : HazardSetup
{
    public ObstacleSetup()
        : base(t => HasSolid(t, "Obstacle"), "an obstacle (no solid collider tagged \"Obstacle\")")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.Obstacle;
}
