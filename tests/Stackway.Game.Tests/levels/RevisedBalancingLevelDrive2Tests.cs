using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

/// <summary>Share 2 of 3 of the longest set: levels 1, 4, 7, …</summary>
public sealed class RevisedBalancingLevelDrive2Tests : LevelSetDriveTests
{
    public static TheoryData<string> Levels => ShippedLevels.InSet(LevelLibrary.RevisedBalancingSet, share: 1, of: 3);
}
