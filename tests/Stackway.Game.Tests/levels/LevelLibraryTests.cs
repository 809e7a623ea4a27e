/*
 * Checks the shipped level files as a set: that each loads, that the two layout lists are named
 * and sized as expected, and that difficulty grows. Levels come in through ShippedLevels.Load, and
 * the balance tests compare averages of path length and of DemandingCount between groups of
 * levels. A single level may therefore break the trend as long as its group keeps it.
 */
using Stackway.Content.Levels;
using Stackway.Content.Roads;

namespace Stackway.Game.Tests.Levels;

public class LevelLibraryTests
{
    /// <summary>
    /// The kinds DemandingCount counts as hard; changing this list shifts the ratios in both
    /// balance tests.
    /// </summary>
    private static readonly RoadKind[] Demanding =
    [
        RoadKind.CurveLeft90, RoadKind.CurveRight90, RoadKind.BankedCurveLeft, RoadKind.BankedCurveRight,
        RoadKind.RampUp, RoadKind.RampDown, RoadKind.Narrow, RoadKind.Gap,
    ];

    [Theory]
    [MemberData(nameof(ShippedLevels.Paths), MemberType = typeof(ShippedLevels))]
    public void Every_shipped_level_loads_and_validates(string path)
    {
        var level = ShippedLevels.Load(path);

        // The stored name must equal the last segment of the path, so Old/Level_07 has to hold
        // Level_07.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], level.Name);
        Assert.True(level.Path.Length >= 2);
    }

    [Fact]
    public void Both_layout_lists_hold_35_levels_named_past_their_23_character_prefix()
    {
        foreach (var (list, set) in new[] { (LevelLibrary.ProducedLevelPathsOld, "Old"), (LevelLibrary.ProducedLevelPathsRevisedBalancing, "RevisedBalancing") })
        {
            Assert.Equal(35, list.Length);
            for (var i = 0; i < list.Length; i++)
            {
                // Checked first so that a short path fails as an assertion, not as an exception
                // from the slice below.
                Assert.True(list[i].Length >= 23);
                // The prefix Levels/ProducedLayouts/ is 7 + 16 = 23 characters, which leaves
                // Old/Level_07 for index 7.
                Assert.Equal($"{set}/Level_{i:00}", list[i][23..]);
            }
        }
    }

    [Fact]
    public void The_debug_level_has_every_piece_kind_of_the_chain()
    {
        var kinds = ShippedLevels.Load(LevelLibrary.DebugLevelPath).Roads.Select(r => r.Kind).ToHashSet();

        Assert.All(Enum.GetValues<RoadKind>().Where(k => k != RoadKind.FinishArea), k => Assert.Contains(k, kinds));
    }

    [Fact]
    public void Later_levels_are_longer_and_more_demanding()
    {
        foreach (var list in new[] { LevelLibrary.ProducedLevelPathsOld, LevelLibrary.ProducedLevelPathsRevisedBalancing })
        {
            var levels = list.Select(ShippedLevels.Load).ToArray();
            // Of the 35 levels only the first ten and the last ten are compared; the 15 between
            // them are free to vary.
            var early = levels[..10];
            var late = levels[^10..];

            Assert.True(late.Average(l => l.PathLenght) > 1.3f * early.Average(l => l.PathLenght));
            Assert.True(late.Average(DemandingCount) > 2f * early.Average(DemandingCount));
        }
    }

    [Fact]
    public void Revised_balancing_is_longer_and_harder_than_the_old_set()
    {
        var old = LevelLibrary.ProducedLevelPathsOld.Select(ShippedLevels.Load).ToArray();
        var revised = LevelLibrary.ProducedLevelPathsRevisedBalancing.Select(ShippedLevels.Load).ToArray();

        Assert.True(revised.Average(l => l.PathLenght) > 1.2f * old.Average(l => l.PathLenght));
        Assert.True(revised.Average(DemandingCount) > 1.5f * old.Average(DemandingCount));
        // Counts levels with at least one gap, not the gaps themselves, so several gaps in one
        // level add nothing.
        Assert.True(revised.Count(l => l.Roads.Any(r => r.Kind == RoadKind.Gap)) > old.Count(l => l.Roads.Any(r => r.Kind == RoadKind.Gap)));
    }

    [Fact]
    public void The_first_level_is_gentle()
    {
        var first = ShippedLevels.Load(LevelLibrary.ProducedLevelPathsOld[0]);

        Assert.DoesNotContain(first.Roads, r => r.Kind is RoadKind.Narrow or RoadKind.Gap or RoadKind.RampUp or RoadKind.RampDown);
    }

    [Fact]
    public void An_unknown_path_is_reported_as_missing()
    {
        // Well formed like a real path, but the lists end at Level_34.
        var e = Assert.Throws<KeyNotFoundException>(() => ShippedLevels.Load("Levels/ProducedLayouts/Old/Level_99"));

        Assert.Contains("Level_99", e.Message);
    }

    private static int DemandingCount(LevelData level) => level.Roads.Count(r => Demanding.Contains(r.Kind));
}
