/*
 * Checks level layouts as data, without running the game, for whether a plate held straight ahead
 * can cope with them. One test expects no problems in the first shipped levels of two sets; the
 * other builds a level with two known faults and expects just those to be named.
 */
using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.Game.Tests.Levels;
using Stackway.LevelCheck;

namespace Stackway.Game.Tests.Autopilot;

public class StraightAheadLayoutTests
{
    public static TheoryData<string> FirstLevels =>
    [
        .. LevelLibrary.ProducedLevelPathsOld.Take(LevelReport.StraightAheadLevels),
        .. LevelLibrary.ProducedLevelPathsRevisedBalancing.Take(LevelReport.StraightAheadLevels),
    ];

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void The_first_levels_of_each_set_are_laid_for_a_plate_held_straight_ahead(string path)
    {
        var level = ShippedLevels.Load(path);

        Assert.Empty(StraightAheadLayout.Problems(level, LevelLibrary.FileOf(path)));
        // Requires a wall or bridge on the roads, so that a level cannot pass merely by having no
        // such hazard.
        Assert.Contains(level.Roads.SelectMany(r => r.Items), i => i.Kind is LevelItemKind.Wall or LevelItemKind.Bridge);
    }

    [Fact]
    public void A_part_off_the_centre_line_or_a_hazard_in_the_middle_is_named_by_file_and_item()
    {
        // The first road is faultless, wall included. The curve has one part on a waypoint and one
        // moved 1.5 away from it, and the last road has an Obstacle at x 3; only that moved part
        // and that Obstacle may be reported.
        var level = new LevelData
        {
            Format = LevelData.CurrentFormat,
            Name = "Level_01",
            Roads =
            [
                new RoadPlacement { Kind = RoadKind.Straight24, Position = Vector3.Zero, Yaw = 0f, Items = [Item(LevelItemKind.Part, 0f, 9f), Item(LevelItemKind.Wall, 0f, 5f)] },
                // On a curve the centre line bends: a part on it is fine, one beside it is not.
                new RoadPlacement { Kind = RoadKind.CurveLeft90, Position = new Vector3(0f, 0f, 24f), Yaw = 0f, Items = [Item(LevelItemKind.Part, RoadCatalogue.Get(RoadKind.CurveLeft90).Waypoints[3]), Item(LevelItemKind.Part, RoadCatalogue.Get(RoadKind.CurveLeft90).Waypoints[3] + new Vector3(0f, 0f, 1.5f))] },
                new RoadPlacement { Kind = RoadKind.Straight24, Position = Vector3.Zero, Yaw = 0f, Items = [Item(LevelItemKind.Sprinkle, 0f, 5f), Item(LevelItemKind.Obstacle, 3f, 16f)] },
            ],
            Finish = new FinishPlacement { Position = Vector3.Zero, Yaw = 0f },
            Path = [],
            PathLenght = 0f,
        };

        var problems = StraightAheadLayout.Problems(level, "Old/Level_01.json").ToList();

        Assert.Equal(2, problems.Count);
        // Only the start is compared, because the rest holds a distance worked out from the curve.
        Assert.StartsWith("Old/Level_01.json: roads[1].items[1]: a part lies ", problems[0], StringComparison.Ordinal);
        Assert.Equal("Old/Level_01.json: roads[2].items[1]: the Obstacle stands in the way of a plate held straight ahead", problems[1]);
    }

    private static LevelItem Item(LevelItemKind kind, float x, float z) => Item(kind, new Vector3(x, 0f, z));

    /// <summary>
    /// The template is the same whatever the kind, so the expected problems rest on kind and
    /// position alone.
    /// </summary>
    private static LevelItem Item(LevelItemKind kind, Vector3 at) => new() { Kind = kind, Template = "_Parts/Pancake", Position = at };
}
