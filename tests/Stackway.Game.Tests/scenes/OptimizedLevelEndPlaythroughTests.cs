/*
 * Runs the inherited level-end playthrough with the optimized cohort held.
 */
using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Scenes;

public sealed class OptimizedLevelEndPlaythroughTests : LevelEndPlaythroughTests
{
    protected override AB Cohort => AB.Optimized;
}
