namespace Stackway.Platform.UI;

/// <summary>A font file for UI texts. The default is the CJK subset shipped in the content's fonts folder.</summary>
public sealed class Font
{
    public const string DefaultFileName = "NotoSansSC-Bold-Subset.otf";

    private static readonly Lazy<Font> DefaultFont = new(() => new Font(LocateContentFile(Path.Combine("fonts", DefaultFileName)), "Noto Sans SC Bold"));

    public Font(string path, string? name = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        this.name = name ?? Path.GetFileNameWithoutExtension(path);
    }

    public static Font Default => DefaultFont.Value;

    public string name { get; }

    /// <summary>The font file; the desktop drawer loads it.</summary>
    public string path { get; }

    /// <summary>
    /// A content file by its path under the output folder, or (when run from a build that did not
    /// copy it, such as the engine's own tests) under the repository's content folder.
    /// </summary>
    public static string LocateContentFile(string relative)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, relative);
        if (File.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return beside;
    }
}
