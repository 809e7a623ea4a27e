namespace Stackway.Platform.Settings;

/// <summary>Where the game keeps the player's data: settings, the device identifier, logs.</summary>
public static class DataDirectory
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The --data-dir override when given; else $XDG_DATA_HOME/stackway, else ~/.local/share/stackway;
    /// on Windows %APPDATA%\Stackway and on macOS ~/Library/Application Support/Stackway.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Stackway");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Stackway");
        }

        return ResolveXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>Creates the directory readable by its owner only; a directory that already exists is left as it is.</summary>
    public static void Ensure(string directory)
    {
        if (Directory.Exists(directory))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(directory);
        }
        else
        {
            Directory.CreateDirectory(directory, UserOnly);
        }
    }

    internal static string ResolveXdg(string? xdgDataHome, string home)
    {
        // The XDG base directory rules call a relative XDG_DATA_HOME invalid: ignore it.
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "stackway");
    }
}
