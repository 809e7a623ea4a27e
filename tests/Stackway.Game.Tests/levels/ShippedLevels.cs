using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

/// <summary>Every shipped level's resource path, as theory data.</summary>
public static class ShippedLevels
{
    public static TheoryData<string> Paths => [.. LevelLibrary.AllPaths];
}
