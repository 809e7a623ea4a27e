/*
 * Rehearses the start with no cohort held at level 0 and RevisedBalancing at level 12, each
 * expected to succeed.
 */
using Stackway.Game.Flow;

namespace Stackway.App.Tests;

public class StartRehearsalTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(AB.RevisedBalancing, 12)]
    public void The_rehearsal_reaches_the_prompt_and_plays_on_from_it(AB? cohort, int level) =>
        Assert.True(StartRehearsal.Rehearse(new LaunchOptions { HeldCohort = cohort }, level));
}
