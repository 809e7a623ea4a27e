namespace Stackway.Platform.UI;

/// <summary>Files the content ships beside the program (fonts, PNG pictures for UI sprites).</summary>
public static class ContentFiles
{
    /// <summary>
    /// A content file by its path under the output folder, or (when run from a build that did not
    /// copy it, such as the engine's own tests) under the repository's content folder.
    /// </summary>
    public static string Locate(string relative)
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
