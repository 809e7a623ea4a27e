namespace Stackway.Platform.Settings;

/// <summary>Where an app keeps its player's data: settings, the device identifier, logs.</summary>
public static class DataDirectory
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The override when given; else $XDG_DATA_HOME/<i>appname</i> (lower case), else
    /// ~/.local/share/<i>appname</i>; on Windows %APPDATA%\<i>AppName</i> and on macOS
    /// ~/Library/Application Support/<i>AppName</i>. A folder from the environment that is not an
    /// absolute path is never used, since it would put the data wherever the app was started;
    /// when no rule is left, <see cref="DataDirectoryException"/> says why.
    /// </summary>
    public static string Resolve(string appName, string? overrideDir)
    {
        CheckAppName(appName);
        if (overrideDir is not null)
        {
            return overrideDir.Trim().Length == 0
                ? throw new DataDirectoryException("the data directory given is an empty path")
                : Path.GetFullPath(overrideDir);
        }

        // DoNotVerify: a missing folder must come back as its path, not as "" (a relative path).
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(Existing(appData, "the application data folder", Directory.Exists), appName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Existing(home, "the home folder", Directory.Exists), "Library", "Application Support", appName);
        }

        return ResolveXdg(appName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, Directory.Exists);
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

    internal static string ResolveXdg(string appName, string? xdgDataHome, string? home, Func<string, bool> folderExists)
    {
        // The XDG base directory rules call a relative XDG_DATA_HOME invalid: fall back to the home folder.
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(Existing(home, "the home folder (HOME)", folderExists), ".local", "share");
        return Path.Combine(root, appName.ToLowerInvariant());
    }

    /// <summary>A folder the environment names, when it is an absolute path to a folder that is there; a missing home is a broken account, not a place to create.</summary>
    private static string Existing(string? folder, string what, Func<string, bool> folderExists)
    {
        var problem = string.IsNullOrEmpty(folder) ? "is not set"
            : !Path.IsPathRooted(folder) ? $"is the relative path '{folder}'"
            : !folderExists(folder) ? $"'{folder}' does not exist"
            : null;
        return problem is null ? folder! : throw new DataDirectoryException($"{what} {problem}, so there is no place for the data");
    }

    private static void CheckAppName(string appName)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName is "." or ".." || appName.IndexOfAny(['/', '\\', ':']) >= 0)
        {
            throw new ArgumentException($"'{appName}' cannot name a folder", nameof(appName));
        }
    }
}
