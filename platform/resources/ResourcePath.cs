namespace Stackway.Platform.Resources;

/// <summary>
/// The rules every resource path obeys, whoever passes it in: relative to the content root,
/// forward slashes, no way up and out of it.
/// </summary>
public static class ResourcePath
{
    /// <summary>Throws an <see cref="ArgumentException"/> naming the path when it leaves the content root.</summary>
    public static void Check(string path, string paramName = "path")
    {
        ArgumentNullException.ThrowIfNull(path, paramName);
        if (path.Contains('\\', StringComparison.Ordinal))
        {
            throw Refused(path, "it contains a backslash; resource paths use forward slashes", paramName);
        }

        if (path.StartsWith('/') || Path.IsPathRooted(path) || HasDriveLetter(path))
        {
            throw Refused(path, "it is rooted; resource paths are relative to the content root", paramName);
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment == "..")
            {
                throw Refused(path, "it contains '..'; resource paths cannot leave the content root", paramName);
            }
        }
    }

    /// <summary>As <see cref="Check"/>, and also refuses paths that could not name one entry: empty, "a//b", "./a", "a/".</summary>
    public static void CheckEntry(string path, string paramName = "path")
    {
        Check(path, paramName);
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                throw Refused(path, "it has an empty or '.' segment", paramName);
            }
        }
    }

    /// <summary>The folder part of an entry path ("" for an entry at the root).</summary>
    public static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    private static bool HasDriveLetter(string path) => path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0]);

    private static ArgumentException Refused(string path, string why, string paramName) =>
        new($"resource path '{path}' is refused: {why}", paramName);
}
