/*
 * Plays the cohorts at odd positions in LaunchOptions.CohortNames through the inherited check.
 */
using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Scenes;

public class MonkeySecondHalfTests : MonkeyTests
{
    [Theory]
    [MemberData(nameof(SecondHalf))]
    public void Random_play_logs_no_error(AB cohort) => PlayAndCheck(cohort);
}
