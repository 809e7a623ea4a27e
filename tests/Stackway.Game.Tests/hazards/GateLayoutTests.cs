/*
 * Pins the tables that decide how a gate's buttons are coloured from the player's cohort and a
 * stored count.
 */
using Stackway.Game.Flow;
using Stackway.Game.Hazards;

namespace Stackway.Game.Tests.Hazards;

public class GateLayoutTests
{
    /// <summary>
    /// The rows sit on the edges of the steps: Optimized changes after count 0, while
    /// RevisedBalancing stays uniform up to 2, has one wrong button from 3 to 5 and is distinct
    /// from 6.
    /// </summary>
    [Theory]
    [InlineData(AB.Optimized, 0, GateButtons.Uniform)]
    [InlineData(AB.Optimized, 1, GateButtons.Distinct)]
    [InlineData(AB.Optimized, 9, GateButtons.Distinct)]
    [InlineData(AB.RevisedBalancing, 0, GateButtons.Uniform)]
    [InlineData(AB.RevisedBalancing, 2, GateButtons.Uniform)]
    [InlineData(AB.RevisedBalancing, 3, GateButtons.OneWrong)]
    [InlineData(AB.RevisedBalancing, 5, GateButtons.OneWrong)]
    [InlineData(AB.RevisedBalancing, 6, GateButtons.Distinct)]
    [InlineData(AB.Control, 0, GateButtons.Distinct)]
    [InlineData(AB.Checkpoint, 4, GateButtons.Distinct)]
    public void Walls_ease_in_by_cohort_and_stored_count(AB cohort, int count, GateButtons expected) =>
        Assert.Equal(expected, GateLayout.ForWall(cohort, count));

    /// <summary>
    /// RevisedBalancing gets distinct bridge buttons even at count 0, where its walls are still
    /// uniform.
    /// </summary>
    [Theory]
    [InlineData(AB.Optimized, 0, GateButtons.Uniform)]
    [InlineData(AB.Optimized, 1, GateButtons.Distinct)]
    [InlineData(AB.RevisedBalancing, 0, GateButtons.Distinct)]
    [InlineData(AB.Control, 0, GateButtons.Distinct)]
    public void Bridges_are_uniform_only_for_the_first_in_the_optimised_cohort(AB cohort, int count, GateButtons expected) =>
        Assert.Equal(expected, GateLayout.ForBridge(cohort, count));
}
