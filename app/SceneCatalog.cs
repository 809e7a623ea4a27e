/*
 * Maps scene names, matched without regard to case, to the builders Program calls once the
 * services are installed; the game's builder uses the options and data directory, the showcase
 * ones ignore them.
 */
using Stackway.Showcase;

namespace Stackway.App;

/// <summary>The scenes the app can open by name; each builder gets the options and the data directory.</summary>
internal static class SceneCatalog
{
    public const string Default = GameLaunch.SceneName;

    private static readonly Dictionary<string, Action<AppOptions, string>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [GameLaunch.SceneName] = GameLaunch.Build,
        [ShowcaseScene.Name] = (_, _) => ShowcaseScene.Build(),
        [ShowcaseScene.Name + "-crowd"] = (_, _) =>
        {
            ShowcaseScene.Build();
            ShowcaseScene.AddLitObjects(300);
        },
        [ShowcasePreview.Name] = (_, _) =>
        {
            ShowcaseScene.Build();
            ShowcasePreview.Build();
        },
    };

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>
    /// For an unknown name this returns false and build is null, so check the result before calling
    /// it.
    /// </summary>
    public static bool TryGet(string name, out Action<AppOptions, string> build) => Builders.TryGetValue(name, out build!);
}
