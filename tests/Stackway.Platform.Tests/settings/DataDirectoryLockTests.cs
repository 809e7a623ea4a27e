/*
 * Checks that a data directory has one lock holder at a time and that taking the lock clears away
 * abandoned temporary files. The holder is an object whose disposal frees the directory again.
 */
using Stackway.Platform.Settings;

namespace Stackway.Platform.Tests.Settings;

public class DataDirectoryLockTests
{
    [Fact]
    public void One_holder_at_a_time_and_the_holder_clears_what_killed_saves_left_behind()
    {
        using var dir = new TempDir();
        // Follows the store's naming for temporary files, settings name plus a GUID, which sets it
        // apart from the unrelated notes.tmp.
        var leftover = dir.File($"{JsonFileSettingsStore.FileName}.{Guid.NewGuid():N}.tmp");
        var notOurs = dir.File("notes.tmp");
        File.WriteAllText(leftover, "{\"half\": ");
        File.WriteAllText(notOurs, "keep");

        using (var held = DataDirectoryLock.TryAcquire(dir.Path))
        {
            Assert.NotNull(held);
            // A directory in use gives null, not an exception, even within the same process.
            Assert.Null(DataDirectoryLock.TryAcquire(dir.Path));
            Assert.False(File.Exists(leftover));
            Assert.True(File.Exists(notOurs));
        }

        using var again = DataDirectoryLock.TryAcquire(dir.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_refused()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var dir = new TempDir();
        // The link's target exists and can be opened, so the exception comes from the path being a
        // link.
        File.CreateSymbolicLink(dir.File(DataDirectoryLock.FileName), "/dev/null");
        Assert.Throws<IOException>(() => DataDirectoryLock.TryAcquire(dir.Path));
    }
}
