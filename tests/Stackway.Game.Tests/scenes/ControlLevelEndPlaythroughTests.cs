/*
 * Runs the inherited level-end playthrough with the control cohort held.
 */
using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Scenes;

public sealed class ControlLevelEndPlaythroughTests : LevelEndPlaythroughTests
{
    protected override AB Cohort => AB.Control;
}
