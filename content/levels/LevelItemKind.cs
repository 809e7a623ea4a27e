namespace Stackway.Content.Levels;

/// <summary>
/// What a level item is, by the tag or component the game knows it by. Each kind that a build can
/// place has an <see cref="ItemSetup"/>; a file naming a kind without one is refused.
/// </summary>
public enum LevelItemKind
{
    /// <summary>A part lying on the road (tag "Part").</summary>
    Part,

    /// <summary>A pancake obstacle or bar that knocks off what reaches above its contact (tag "Obstacle").</summary>
    Obstacle,

    /// <summary>A stair obstacle the plate climbs (tag "Stair").</summary>
    StairObstacle,

    /// <summary>A wall gate (<c>WallCont</c>) with its row of buttons.</summary>
    Wall,

    /// <summary>A bridge gate (<c>BridgeCont</c>) with its row of buttons.</summary>
    Bridge,

    /// <summary>A mouth block over the road (<c>MouthBlock</c>, tag "MounthBlock").</summary>
    MounthBlock,

    /// <summary>A honey tap (<c>HoneyTap</c>, tag "HoneyTap").</summary>
    HoneyTap,

    /// <summary>A sprinkle dispenser (<c>Sprinkle</c>, tag "Sprinkle").</summary>
    Sprinkle,

    /// <summary>The finish area's staircase with the mouth on its top step (<c>Stair</c>); finish area only.</summary>
    Stair,

    /// <summary>The closing road: its "MountRoad" entry and the level-end pattern it lays out (<c>LevelEndMountRoad</c>); finish area only.</summary>
    ClosingRoad,
}
