using System.Reflection;
using Stackway.Platform.Resources;

namespace Stackway.Content.Levels;

/// <summary>
/// The shipped levels, embedded in this assembly from levels/data. A level's resource path is
/// <see cref="ResourcePrefix"/> + set folder + "/" + name ("Levels/ProducedLayouts/Old/Level_00");
/// the prefix is exactly 23 characters, the part the level progression drops when it shows which
/// layout it built, so the label reads "Old/Level_00".
/// </summary>
public static class LevelLibrary
{
    public const string ResourcePrefix = "Levels/ProducedLayouts/";
    public const string OldSet = "Old";
    public const string RevisedBalancingSet = "RevisedBalancing";
    public const string DebugLevelPath = ResourcePrefix + "Debug/Level_Debug";

    private const string Extension = ".json";

    private static readonly Assembly Assembly = typeof(LevelLibrary).Assembly;

    private static readonly Dictionary<string, string> ResourceNames = Assembly.GetManifestResourceNames()
        .Where(n => n.Replace('\\', '/').StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(Extension, StringComparison.Ordinal))
        .ToDictionary(n => n.Replace('\\', '/')[..^Extension.Length], n => n);

    /// <summary>Resource paths for <c>M_Level.ProducedLevelPathsOld</c>, in level order.</summary>
    public static string[] ProducedLevelPathsOld => PathsOf(OldSet);

    /// <summary>Resource paths for <c>M_Level.ProducedLevelPathsRevisedBalancing</c>, in level order.</summary>
    public static string[] ProducedLevelPathsRevisedBalancing => PathsOf(RevisedBalancingSet);

    /// <summary>Every shipped level's resource path, the debug level included.</summary>
    public static IEnumerable<string> AllPaths => ResourceNames.Keys.Order(StringComparer.Ordinal);

    public static bool Exists(string resourcePath) => ResourceNames.ContainsKey(resourcePath);

    /// <summary>Reads and validates the level at <paramref name="resourcePath"/>, its item templates against <paramref name="templates"/>.</summary>
    /// <exception cref="KeyNotFoundException">No level is stored at that path.</exception>
    /// <exception cref="LevelFormatException">The stored file is not a valid level.</exception>
    public static LevelData Load(string resourcePath, ResourceRegistry templates) =>
        Read(Text(resourcePath), FileOf(resourcePath), templates);

    /// <summary>The stored file's text.</summary>
    /// <exception cref="KeyNotFoundException">No level is stored at that path.</exception>
    public static string Text(string resourcePath)
    {
        if (!ResourceNames.TryGetValue(resourcePath, out var name))
        {
            throw new KeyNotFoundException($"no level is stored at '{resourcePath}'");
        }

        using var stream = Assembly.GetManifestResourceStream(name)
            ?? throw new KeyNotFoundException($"no level is stored at '{resourcePath}'");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses and validates one level file's text; <paramref name="file"/> names it in errors.</summary>
    public static LevelData Read(string json, string file, ResourceRegistry templates)
    {
        var level = LevelJson.Parse(json, file);
        LevelValidator.Validate(level, file, templates);
        return level;
    }

    /// <summary>The file a level's resource path names, as errors show it ("Old/Level_00.json").</summary>
    public static string FileOf(string resourcePath) =>
        (resourcePath.StartsWith(ResourcePrefix, StringComparison.Ordinal) ? resourcePath[ResourcePrefix.Length..] : resourcePath) + Extension;

    private static string[] PathsOf(string set) =>
        [.. ResourceNames.Keys.Where(p => p.StartsWith(ResourcePrefix + set + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
}
