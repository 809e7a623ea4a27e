/*
 * Builds a level report from made-up trial results, so no level is played, and checks the text of
 * its summary and table.
 */
using Stackway.Game.Flow;
using Stackway.LevelCheck;

namespace Stackway.Game.Tests.Autopilot;

public class LevelReportTests
{
    /// <summary>
    /// Fills in the remaining figures from atFinish: a win with 14 gets 17, 14 and 140, while a
    /// loss earns 0.
    /// </summary>
    private static TrialResult Trial(AB cohort, int level, bool won, int atFinish, int hazards) =>
        new(cohort, level, won, won ? "won" : "empty plate at the finish", atFinish + 3, atFinish, won ? atFinish * 10 : 0, 20f + level, hazards, 12);

    [Fact]
    public void The_summary_counts_wins_per_cohort_names_every_loss_and_sees_the_set_get_harder()
    {
        var report = new LevelReport([
            Trial(AB.Control, 0, true, 14, 1), Trial(AB.Control, 1, true, 11, 2), Trial(AB.Control, 2, true, 6, 4),
            Trial(AB.Optimized, 0, true, 9, 3), Trial(AB.Optimized, 1, false, 0, 3), Trial(AB.Optimized, 2, true, 12, 2),
        ]);

        var summary = report.Summary().Split('\n');
        Assert.False(report.AllWon);
        // The pair 1/4 matches the hazards of the first and last Control levels. It rises, hence
        // "yes", where Optimized goes from 3 to 2 and gets "no". The trailing \s* lets a carriage
        // return left by the split pass.
        Assert.Matches(@"^Control\s+3/3\s+14/11/6\s+1/4 .* yes\s*$", summary.Single(l => l.StartsWith("Control", StringComparison.Ordinal)));
        Assert.Matches(@"^Optimized\s+2/3\s+9/0/12\s+3/2 .* no\s*$", summary.Single(l => l.StartsWith("Optimized", StringComparison.Ordinal)));
        Assert.Equal(["not won: Optimized level 1: empty plate at the finish"], summary.Where(l => l.StartsWith("not won", StringComparison.Ordinal)).Select(l => l.TrimEnd()));
        Assert.Contains(report.Table().Split('\n'), l => l.StartsWith("Optimized", StringComparison.Ordinal) && l.Contains("LOST") && l.TrimEnd().EndsWith("empty plate at the finish", StringComparison.Ordinal));
    }
}
