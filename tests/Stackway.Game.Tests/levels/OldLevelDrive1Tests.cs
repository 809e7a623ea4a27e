using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

/// <summary>Share 1 of 2 of the Old set: levels 0, 2, 4, …</summary>
public sealed class OldLevelDrive1Tests : LevelSetDriveTests
{
    public static TheoryData<string> Levels => ShippedLevels.InSet(LevelLibrary.OldSet, share: 0, of: 2);
}
