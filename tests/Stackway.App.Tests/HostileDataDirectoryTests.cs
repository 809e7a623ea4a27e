/*
 * Starts the real app on data directories it cannot use normally, and checks its exit code, its
 * messages and what it left on disk. StartOn serves the two theories at the top: it sets up one
 * named obstacle, runs the app for 120 frames and undoes the obstacle. The other tests cover a
 * full disk and an unusable home folder. Each run works in a temporary directory of its own, which
 * is deleted in a finally block, after whatever would block the deletion has been undone.
 */
using System.Runtime.Versioning;
using Stackway.Platform.Settings;

namespace Stackway.App.Tests;

/// <summary>
/// The app started on data directories that fight back. Whatever the directory holds, the app ends
/// with an exit code it chose and a line that says what is wrong, never with an unhandled exception,
/// and it writes nothing through a link planted in its place.
/// </summary>
[UnsupportedOSPlatform("windows")]
public class HostileDataDirectoryTests
{
    /// <summary>
    /// Lies beside the data directory, not in it, so the app can reach it only by following a link.
    /// </summary>
    private const string Victim = "victim.txt";

    /// <summary>
    /// Code 0 means the app plays on without the blocked file; code 1 means it refuses to start
    /// because the data directory as a whole is unusable.
    /// </summary>
    [UnixTheory]
    [InlineData("settings is a directory", 0, "settings.json' cannot be saved (it is a directory)")]
    [InlineData("log is a directory", 0, "cannot write the log file")]
    [InlineData("lock file is a directory", 0, "cannot lock the data directory")]
    [InlineData("data directory is a file", 1, "the data directory cannot be used")]
    [InlineData("data directory in use", 1, "is in use by another Stackway")]
    public void The_app_starts_cleanly_or_refuses_plainly(string hostile, int exitCode, string? said) => StartOn(hostile, exitCode, said);

    /// <summary>
    /// A null message means that no particular text is required; the exit code, the frame count and
    /// the other checks still apply.
    /// </summary>
    [UnwritableTheory]
    [InlineData("read-only directory", 0, "settings.json' cannot be saved")]
    [InlineData("read-only settings file", 0, null)]
    public void The_app_plays_on_where_it_cannot_write(string hostile, int exitCode, string? said) => StartOn(hostile, exitCode, said);

    /// <summary>Plants the hostile thing in a fresh data directory, starts the app on it and checks how it ended.</summary>
    internal static void StartOn(string hostile, int exitCode, string? said)
    {
        var root = Directory.CreateTempSubdirectory("stackway-hostile-").FullName;
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var victim = Path.Combine(root, Victim);
        File.WriteAllText(victim, "untouched");
        DataDirectoryLock? held = null;
        // Paths made read-only below, kept so that the finally block can thaw them.
        var frozen = new List<string>();
        try
        {
            // The text must match a case exactly. A name without a case plants nothing, and the
            // app would start on an ordinary empty directory.
            switch (hostile)
            {
                // On Linux, /dev/full fails each write as if the disk had no space left.
                case "log linked to /dev/full":
                    File.CreateSymbolicLink(Path.Combine(data, AppData.LogFileName), "/dev/full");
                    break;
                case "analytics linked to /dev/full":
                    File.CreateSymbolicLink(Path.Combine(data, GameLaunch.AnalyticsFileName), "/dev/full");
                    break;
                case "settings linked to /dev/full":
                    File.CreateSymbolicLink(Path.Combine(data, JsonFileSettingsStore.FileName), "/dev/full");
                    break;
                // The link is planted before the app starts, so opening the log by name would lead
                // to the victim file.
                case "log linked to another file":
                    File.CreateSymbolicLink(Path.Combine(data, AppData.LogFileName), victim);
                    break;
                case "settings linked to another file":
                    File.CreateSymbolicLink(Path.Combine(data, JsonFileSettingsStore.FileName), victim);
                    break;
                case "settings is a directory":
                    Directory.CreateDirectory(Path.Combine(data, JsonFileSettingsStore.FileName));
                    break;
                case "log is a directory":
                    Directory.CreateDirectory(Path.Combine(data, AppData.LogFileName));
                    break;
                case "lock file is a directory":
                    Directory.CreateDirectory(Path.Combine(data, DataDirectoryLock.FileName));
                    break;
                case "read-only directory":
                    UnwritableTheoryAttribute.Freeze(data);
                    frozen.Add(data);
                    break;
                case "read-only settings file":
                    var settings = Path.Combine(data, JsonFileSettingsStore.FileName);
                    // Written before the freeze, since afterwards the file could no longer be
                    // filled.
                    File.WriteAllText(settings, "{\"LevelNumber\": 3}");
                    UnwritableTheoryAttribute.Freeze(settings);
                    frozen.Add(settings);
                    break;
                case "data directory is a file":
                    // The empty directory has to go first, because a file cannot take the name of
                    // an existing directory.
                    Directory.Delete(data);
                    File.WriteAllText(data, "");
                    break;
                case "data directory in use":
                    // The test process holds the lock while the app runs, playing the part of a
                    // second running copy. It is released in the finally block.
                    held = DataDirectoryLock.TryAcquire(data);
                    break;
            }

            var run = AppProcess.Run(["--headless", "--frames", "120", "--seed", "1", "--data-dir", data]);

            Assert.True(exitCode == run.ExitCode, $"exit code {run.ExitCode}: {run.All}");
            Assert.DoesNotContain("Unhandled exception", run.All, StringComparison.Ordinal);
            // Checked for every obstacle, not just the links.
            Assert.Equal("untouched", File.ReadAllText(victim));
            if (said is not null)
            {
                // Looks only at the error stream, so a message printed to standard output does not
                // count.
                Assert.Contains(said, run.Errors, StringComparison.Ordinal);
            }

            // A run that ends with 0 must also have played all 120 frames asked for above, not
            // merely stopped early without an error.
            if (exitCode == 0)
            {
                Assert.Contains("ran 120 frames", run.Output, StringComparison.Ordinal);
            }
        }
        finally
        {
            // The order matters: the lock is released and read-only paths are thawed first, as a
            // frozen directory would not let its entries be deleted.
            held?.Dispose();
            frozen.ForEach(UnwritableTheoryAttribute.Thaw);
            Directory.Delete(root, recursive: true);
        }
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_game_plays_on_and_says_what_it_could_not_write()
    {
        var disk = Directory.CreateTempSubdirectory("stackway-full-").FullName;
        Assert.True(SmallDiskFactAttribute.Mount(disk, 256));
        try
        {
            // Made before the disk is filled, while there is still room for a new directory.
            var data = Directory.CreateDirectory(Path.Combine(disk, "data")).FullName;
            using (var fill = File.Create(Path.Combine(disk, "fill")))
            {
                var block = new byte[4096];
                try
                {
                    while (true)
                    {
                        fill.Write(block);
                        // Pushes each block out of the stream's buffer, so that the full disk
                        // shows up as an IOException inside this loop.
                        fill.Flush();
                    }
                }
                catch (IOException)
                {
                    // Full: what the game meets next.
                }
            }

            // The fill file is closed but still there, so the app meets a disk without free space.
            // It must play all 600 frames and report both the unsaved settings and the dropped log
            // lines.
            var run = AppProcess.Run(["--headless", "--frames", "600", "--level", "3", "--data-dir", data]);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.All}");
            Assert.Contains("ran 600 frames", run.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", run.All, StringComparison.Ordinal);
            Assert.Contains("settings: cannot save", run.Errors, StringComparison.Ordinal);
            Assert.Contains("its lines are dropped", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // A mounted directory cannot be removed, so the unmount comes first.
            SmallDiskFactAttribute.Unmount(disk);
            Directory.Delete(disk, recursive: true);
        }
    }

    /// <summary>
    /// {root} is replaced by the test's temporary directory. The first row has no such mark and
    /// stays relative.
    /// </summary>
    [UnixTheory]
    [InlineData("relative/home")]
    [InlineData("{root}/missing-home")]
    public void A_home_folder_that_is_relative_or_missing_is_never_used_and_the_message_names_the_option(string home)
    {
        var root = Directory.CreateTempSubdirectory("stackway-home-").FullName;
        var cwd = Directory.CreateDirectory(Path.Combine(root, "cwd")).FullName;
        try
        {
            var run = AppProcess.Run(
                ["--headless", "--frames", "5"],
                new Dictionary<string, string?> { ["HOME"] = home.Replace("{root}", root, StringComparison.Ordinal), ["XDG_DATA_HOME"] = null },
                cwd);

            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}: {run.All}");
            Assert.Contains("--data-dir", run.Errors, StringComparison.Ordinal);
            // A relative home would resolve against the working directory, so anything found here
            // means the app had used it.
            Assert.Empty(Directory.GetFileSystemEntries(cwd));
            // The missing home must not be created either.
            Assert.False(Directory.Exists(Path.Combine(root, "missing-home")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
