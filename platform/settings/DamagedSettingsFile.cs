using System.Globalization;

namespace Stackway.Platform.Settings;

/// <summary>What becomes of a settings file that did not read cleanly: it is kept beside itself with a time stamp, and the log says why.</summary>
internal static class DamagedSettingsFile
{
    private const int NamesShown = 10;

    /// <summary>What was wrong, naming the dropped entries.</summary>
    public static string Why(SettingsFileReader.Result read)
    {
        var dropped = read.Dropped.Count == 0 ? null : $"dropped {Names(read.Dropped)} (not 32-bit integers)";
        return string.Join("; ", new[] { dropped, read.Problem }.OfType<string>());
    }

    /// <summary>Copies the original aside (the store goes on with what it read); says where.</summary>
    public static string CopyAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(aside, PrivateFile.OwnerOnly);
            }

            return $"the original is kept as '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the original could not be copied aside ({e.Message})";
        }
    }

    /// <summary>Moves a file with nothing readable out of the way; the log line to write.</summary>
    public static string MoveAside(string path, string why)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            return $"settings: '{path}' could not be parsed ({why}); moved it to '{aside}' and starting with empty settings";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"settings: '{path}' could not be parsed ({why}) nor moved aside ({e.Message}); starting with empty settings, the next save replaces it";
        }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        return aside;
    }

    private static string Names(IReadOnlyList<string> keys)
    {
        var names = string.Join(", ", keys.Take(NamesShown).Select(k => $"'{(k.Length > 40 ? k[..40] + "..." : k)}'"));
        return keys.Count > NamesShown ? $"{names} and {keys.Count - NamesShown} more" : names;
    }
}
