using Stackway.Content.Levels;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.Levels;

/// <summary>Every shipped level's resource path, as theory data, and the levels read against the content's item templates.</summary>
public static class ShippedLevels
{
    // One registry for the whole run: item templates are built once, on first use, under the lock.
    private static readonly Lock Gate = new();
    private static readonly ResourceRegistry Templates = ContentTemplates();

    public static TheoryData<string> Paths => [.. LevelLibrary.AllPaths];

    /// <summary>The paths of one level set ("Old") in level order, or every <paramref name="of"/>-th of them from <paramref name="share"/>.</summary>
    public static TheoryData<string> InSet(string set, int share = 0, int of = 1) =>
        [.. LevelLibrary.AllPaths.Where(p => p.StartsWith(LevelLibrary.ResourcePrefix + set + "/", StringComparison.Ordinal)).Where((_, i) => i % of == share)];

    public static LevelData Load(string path)
    {
        lock (Gate)
        {
            return LevelLibrary.Load(path, Templates);
        }
    }

    private static ResourceRegistry ContentTemplates()
    {
        var registry = new ResourceRegistry();
        ItemSetups.RegisterTemplates(registry);
        return registry;
    }
}
