/*
 * Plays the cohorts at even positions in LaunchOptions.CohortNames through the inherited check.
 */
using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Scenes;

public class MonkeyFirstHalfTests : MonkeyTests
{
    [Theory]
    [MemberData(nameof(FirstHalf))]
    public void Random_play_logs_no_error(AB cohort) => PlayAndCheck(cohort);
}
