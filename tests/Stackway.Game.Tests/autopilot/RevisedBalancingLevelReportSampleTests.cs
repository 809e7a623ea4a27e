/*
 * Plays the shared sample, levels 0 and 3 plus level 2 held straight ahead, for the
 * RevisedBalancing cohort.
 */
using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Autopilot;

public sealed class RevisedBalancingLevelReportSampleTests : LevelReportSampleTests
{
    [Theory]
    [MemberData(nameof(Sample))]
    public void The_pilot_wins_a_shipped_level(int level) => Wins(AB.RevisedBalancing, level);

    [Fact]
    public void A_beginner_holding_straight_ahead_wins_the_third_level() => Wins(AB.RevisedBalancing, LastBeginnerLevel, straightAhead: true);
}
