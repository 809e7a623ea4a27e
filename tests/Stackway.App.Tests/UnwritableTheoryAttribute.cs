using System.Runtime.Versioning;

namespace Stackway.App.Tests;

/// <summary>
/// Cases that need a file or folder this user cannot write: by its mode for a normal user; as root,
/// who writes past modes, by the file system's immutable flag. Skipped, with the reason, where
/// neither can be had (root in a container without the right to set that flag, say).
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnwritableTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public UnwritableTheoryAttribute()
    {
        if (Unavailable.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    public static void Freeze(string path)
    {
        if (!IsRoot)
        {
            File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
            return;
        }

        Assert.Null(SystemTool.Run("chattr", "+i", path));
    }

    public static void Thaw(string path)
    {
        if (!IsRoot)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return;
        }

        Assert.Null(SystemTool.Run("chattr", "-i", path));
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Unix file modes";
        }

        if (!IsRoot)
        {
            return null;
        }

        var folder = Directory.CreateTempSubdirectory("stackway-freeze-probe-").FullName;
        try
        {
            if (SystemTool.Run("chattr", "+i", folder) is { } failed)
            {
                return $"as root only the immutable flag makes a folder unwritable, and it cannot be set here ({failed})";
            }

            SystemTool.Run("chattr", "-i", folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}
