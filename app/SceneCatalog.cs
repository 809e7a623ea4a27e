using Stackway.Content.Showcase;

namespace Stackway.App;

/// <summary>The scenes the app can open by name.</summary>
internal static class SceneCatalog
{
    public const string Default = ShowcaseScene.Name;

    private static readonly Dictionary<string, Action> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [ShowcaseScene.Name] = () => ShowcaseScene.Build(),
        [ShowcaseScene.Name + "-crowd"] = () =>
        {
            ShowcaseScene.Build();
            ShowcaseScene.AddLitObjects(300);
        },
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool TryGet(string name, out Action build) => Builders.TryGetValue(name, out build!);
}
