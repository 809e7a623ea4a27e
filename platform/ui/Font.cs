namespace Stackway.Platform.UI;

/// <summary>A font file for UI texts. The default is the CJK subset shipped in the content's fonts folder.</summary>
public sealed class Font
{
    public const string DefaultFileName = "NotoSansSC-Bold-Subset.otf";

    private static readonly Lazy<Font> DefaultFont = new(() => new Font(ContentFiles.Locate(Path.Combine("fonts", DefaultFileName)), "Noto Sans SC Bold"));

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
}
