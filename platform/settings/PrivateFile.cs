namespace Stackway.Platform.Settings;

/// <summary>
/// Files of the data directory that only their owner may read, opened without following a
/// symbolic link planted at their path (a link to another file, or to a device such as /dev/full).
/// </summary>
public static class PrivateFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Opens a file for appending, creating it readable and writable by its owner only and narrowing
    /// an older, wider file to that. Anything but a plain file at the path is refused with an
    /// <see cref="IOException"/>.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        RefuseLink(path);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        var stream = new FileStream(path, options);
        try
        {
            // The path may have been swapped for a link between the look and the open.
            RefuseLink(path);
            if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(stream.SafeFileHandle) != OwnerOnly)
            {
                File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
            }
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        return stream;
    }

    /// <summary>The first bytes of a file, at most <paramref name="max"/>: a file linked to a device that never ends is read no further.</summary>
    public static byte[] ReadAtMost(string path, int max)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[max];
        var length = 0;
        int n;
        while (length < max && (n = stream.Read(buffer, length, max - length)) > 0)
        {
            length += n;
        }

        return buffer[..length];
    }

    /// <summary>Throws when the path is a symbolic link, dangling or not.</summary>
    public static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
        {
            throw new IOException($"'{path}' is a symbolic link (to '{target}'); refusing to write through it");
        }
    }
}
