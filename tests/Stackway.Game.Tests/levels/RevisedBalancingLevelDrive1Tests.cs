using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

/// <summary>Share 1 of 3 of the longest set: levels 0, 3, 6, …</summary>
public sealed class RevisedBalancingLevelDrive1Tests : LevelSetDriveTests
{
    public static TheoryData<string> Levels => ShippedLevels.InSet(LevelLibrary.RevisedBalancingSet, share: 0, of: 3);
}
