/*
 * Feeds made-up trial results to LevelReport and checks its summary, its table and its verdict,
 * without playing a level. Trial builds one result and Row picks a cohort's line out of the
 * summary, which the tests match by pattern. Two groupings of the same numbers appear in a row:
 * values of the first, middle and last level, and averages over each third of the set.
 */
using Stackway.Game.Flow;
using Stackway.LevelCheck;

namespace Stackway.Game.Tests.Autopilot;

public class LevelReportTests
{
    /// <summary>
    /// Derives the remaining values from the few a test cares about. A win with 14 at the finish,
    /// for instance, passes 17, 14 and 140, while a loss passes 0 for the last of these and carries
    /// the reason that the report must repeat.
    /// </summary>
    private static TrialResult Trial(AB cohort, int level, bool won, int atFinish, int hazards, bool straightAhead = false) =>
        new(cohort, level, won, won ? "won" : "empty plate at the finish", atFinish + 3, atFinish, won ? atFinish * 10 : 0, 20f + level, hazards, 12, straightAhead);

    /// <summary>
    /// The space after the cohort keeps longer names with the same start out, and Single fails the
    /// test if the row is missing or appears twice.
    /// </summary>
    private static string Row(LevelReport report, string cohort) =>
        report.Summary().Split('\n').Single(l => l.StartsWith(cohort + " ", StringComparison.Ordinal));

    [Fact]
    public void The_summary_counts_wins_per_cohort_names_every_loss_and_sees_the_set_get_harder()
    {
        var report = new LevelReport([
            Trial(AB.Control, 0, true, 14, 1), Trial(AB.Control, 1, true, 11, 2), Trial(AB.Control, 2, true, 6, 4),
            Trial(AB.Optimized, 0, true, 9, 3), Trial(AB.Optimized, 1, false, 0, 3), Trial(AB.Optimized, 2, true, 12, 2),
        ]);

        var summary = report.Summary().Split('\n');
        Assert.False(report.AllWon);
        // With three levels, 14/11/6 is simply each level's count, and 1/4 gives the hazards of
        // the first and last level.
        Assert.Matches(@"^Control\s+3/3\s+14/11/6\s+1/4 .* yes\s*$", Row(report, "Control"));
        Assert.Matches(@"^Optimized\s+2/3\s+9/0/12\s+3/2 .* no\s*$", Row(report, "Optimized"));
        // Equal on the filtered lines also proves that no won level is listed as lost.
        Assert.Equal(["not won: Optimized level 1: empty plate at the finish"], summary.Where(l => l.StartsWith("not won", StringComparison.Ordinal)).Select(l => l.TrimEnd()));
        Assert.Contains(report.Table().Split('\n'), l => l.StartsWith("Optimized", StringComparison.Ordinal) && l.Contains("LOST") && l.TrimEnd().EndsWith("empty plate at the finish", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case averages (20+10)/2 = 15, (5+30)/2 = 17.5 and (8+6)/2 = 7, so the middle
    /// rises. In the last case the hazards average 1.5, 5 and 5, and a tie does not count as a
    /// rise.
    /// </summary>
    [Theory]
    // Falls from the first level to the last, but the middle third holds more than the first.
    [InlineData(new[] { 20, 10, 5, 30, 8, 6 }, new[] { 1, 2, 3, 4, 5, 6 }, "15/17.5/7", "no")]
    // Falls third by third while hazards rise.
    [InlineData(new[] { 20, 18, 12, 10, 6, 4 }, new[] { 1, 2, 3, 4, 5, 6 }, "19/11/5", "yes")]
    // Parts fall, but the last third has no more hazards than the middle one.
    [InlineData(new[] { 20, 18, 12, 10, 6, 4 }, new[] { 1, 2, 5, 5, 4, 6 }, "19/11/5", "no")]
    public void A_set_gets_harder_when_parts_at_the_finish_fall_and_hazards_rise_third_by_third(int[] atFinish, int[] hazards, string thirds, string harder)
    {
        var report = new LevelReport([.. atFinish.Select((p, i) => Trial(AB.Control, i, true, p, hazards[i]))]);

        // The dot is escaped so that 17.5 matches only a real decimal point.
        Assert.Matches($@"^Control\s+6/6 .*\s{thirds.Replace(".", @"\.")}\s.*\s{harder}\s*$", Row(report, "Control"));
    }

    [Fact]
    public void Parts_at_the_finish_by_thirds_count_only_the_levels_won()
    {
        var report = new LevelReport([
            Trial(AB.RevisedBalancing, 0, true, 20, 1), Trial(AB.RevisedBalancing, 1, false, 0, 2), Trial(AB.RevisedBalancing, 2, true, 8, 3),
        ]);

        // The lost level leaves its third with no win to average, shown as a dash and not as 0.
        // The answer is then no, although 20 falls to 8 and the hazards rise 1/2/3.
        Assert.Matches(@"^RevisedBalancing\s+2/3 .*\s20/-/8\s+1/2/3\s.*\sno\s*$", Row(report, "RevisedBalancing"));
    }

    [Fact]
    public void A_full_level_set_that_does_not_get_harder_fails_the_report_a_narrowed_one_does_not()
    {
        // Whole-number division raises the hazards by one every five levels (levels 0 to 4 have 1,
        // levels 5 to 9 have 2), so only the unchanging 10 parts keep this set from getting
        // harder.
        var flat = Enumerable.Range(0, LevelReport.LevelsPerSet).Select(l => Trial(AB.Control, l, true, 10, 1 + (l / 5))).ToList();
        var checkpoint = Enumerable.Range(0, LevelReport.LevelsPerSet).Select(l => Trial(AB.Checkpoint, l, true, 10, 1)).ToList();

        Assert.False(new LevelReport(flat).Passed);
        Assert.True(new LevelReport(flat.Take(10).ToList()).Passed);
        // A complete Checkpoint set passes although neither its parts nor its hazards change, so
        // this cohort is not held to getting harder.
        Assert.True(new LevelReport(checkpoint).Passed);
    }

    [Fact]
    public void Straight_ahead_trials_are_summed_up_apart_and_a_loss_or_a_bad_layout_fails_the_report()
    {
        var report = new LevelReport(
            [
                Trial(AB.Control, 0, true, 14, 1), Trial(AB.Control, 1, true, 11, 2),
                Trial(AB.Control, 0, true, 12, 1, straightAhead: true), Trial(AB.Control, 1, false, 0, 2, straightAhead: true),
            ],
            ["Old/Level_01.json: roads[2].items[0]: a part lies 2.5 off the centre line"]);

        var summary = report.Summary().Split('\n');
        Assert.False(report.Passed);
        // The straight-ahead trials are left out, so this says 2/2 and not 3/4. With only two
        // levels the second serves as both middle and last, hence 14/11/11.
        Assert.Matches(@"^Control\s+2/2\s+14/11/11\s", Row(report, "Control"));
        Assert.Contains("straight ahead: Control levels 0, 1 won 1/2, parts at the finish 12/0", summary.Select(l => l.TrimEnd()));
        Assert.Contains("not won: Control level 1 straight ahead: empty plate at the finish", summary.Select(l => l.TrimEnd()));
        Assert.Contains("not straight ahead: Old/Level_01.json: roads[2].items[0]: a part lies 2.5 off the centre line", summary.Select(l => l.TrimEnd()));
        Assert.Contains(report.Table().Split('\n'), l => l.StartsWith("Control straight", StringComparison.Ordinal) && l.Contains("LOST"));
        // The only trial is won, so the layout problem alone makes the report fail.
        Assert.False(new LevelReport([Trial(AB.Control, 0, true, 14, 1)], ["x"]).Passed);
    }
}
