using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

/// <summary>Share 2 of 2 of the Old set: levels 1, 3, 5, …</summary>
public sealed class OldLevelDrive2Tests : LevelSetDriveTests
{
    public static TheoryData<string> Levels => ShippedLevels.InSet(LevelLibrary.OldSet, share: 1, of: 2);
}
