using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

/// <summary>Share 3 of 3 of the longest set: levels 2, 5, 8, …</summary>
public sealed class RevisedBalancingLevelDrive3Tests : LevelSetDriveTests
{
    public static TheoryData<string> Levels => ShippedLevels.InSet(LevelLibrary.RevisedBalancingSet, share: 2, of: 3);
}
