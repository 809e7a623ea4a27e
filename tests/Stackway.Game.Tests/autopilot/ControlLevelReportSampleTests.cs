/*
 * Plays the shared sample, levels 0 and 3 plus level 2 held straight ahead, for the Control
 * cohort.
 */
using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Autopilot;

public sealed class ControlLevelReportSampleTests : LevelReportSampleTests
{
    [Theory]
    [MemberData(nameof(Sample))]
    public void The_pilot_wins_a_shipped_level(int level) => Wins(AB.Control, level);

    [Fact]
    public void A_beginner_holding_straight_ahead_wins_the_third_level() => Wins(AB.Control, LastBeginnerLevel, straightAhead: true);
}
