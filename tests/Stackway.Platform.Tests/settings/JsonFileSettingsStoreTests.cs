/*
 * Checks the settings store that keeps integers in memory and writes them to one JSON file at the
 * end of a frame, on an explicit save or on disposal. Tests work in a temporary directory and
 * often read the file directly, so that what is on disk is checked apart from what the store
 * remembers. Damaged files, failing writes and competing stores are covered too: readable values
 * survive, the damaged file is kept under another name, and problems are logged without flooding.
 */
using System.Text.Json;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.Platform.Tests.Settings;

public class JsonFileSettingsStoreTests
{
    [Fact]
    public void Values_reach_the_disk_at_the_end_of_the_frame_and_survive_a_restart()
    {
        using var dir = new TempDir();
        using (var host = new HeadlessHost())
        {
            var store = JsonFileSettingsStore.Open(host.Engine, dir.Path);
            // PlayerPrefs reaches the store just opened on this host's engine, so these values are
            // the ones that end up in its file.
            PlayerPrefs.SetInt("LevelNumber", 7);
            PlayerPrefs.SetInt("TotalMoney", -250);
            PlayerPrefs.SetInt("AUDIO", 0);
            Assert.Equal(7, PlayerPrefs.GetInt("LevelNumber"));
            Assert.False(File.Exists(store.FilePath));

            host.Step();
            Assert.Equal(7, ReadFile(store.FilePath)["LevelNumber"]);

            // No frame follows this change, so disposal has to write it; the reopened store reads
            // 8, not the 7 from the last step.
            PlayerPrefs.SetInt("LevelNumber", 8);
            store.Dispose();
        }

        using var reopened = new JsonFileSettingsStore(dir.Path, new Logger());
        Assert.Equal(8, reopened.GetInt("LevelNumber", 0));
        Assert.Equal(-250, reopened.GetInt("TotalMoney", 0));
        // A stored zero must win over the fallback of 1, while the missing HAPTIC returns the
        // fallback without being added.
        Assert.Equal(0, reopened.GetInt("AUDIO", 1));
        Assert.Equal(1, reopened.GetInt("HAPTIC", 1));
        Assert.False(reopened.HasKey("HAPTIC"));
        // One file in the directory means that no temporary file was left behind by the saves.
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void Delete_all_empties_the_file_too()
    {
        using var dir = new TempDir();
        using (var store = new JsonFileSettingsStore(dir.Path, new Logger()))
        {
            store.SetInt("a", 1);
            // Saved once with content, so that the second save has something on disk to empty.
            store.Save();
            store.DeleteAll();
            store.Save();
            Assert.Empty(ReadFile(store.FilePath));
        }

        using var reopened = new JsonFileSettingsStore(dir.Path, new Logger());
        Assert.False(reopened.HasKey("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"LevelNumber\": \"3\"}")]
    [InlineData("{\"LevelNumber\": 1.5}")]
    [InlineData("{\"LevelNumber\": 3000000000}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_with_nothing_readable_is_moved_aside_reported_once_and_the_store_starts_empty(string contents)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(JsonFileSettingsStore.FileName), contents);
        var log = new CapturingSink();

        using var store = new JsonFileSettingsStore(dir.Path, new Logger(log));

        Assert.False(store.HasKey("LevelNumber"));
        // The bad file is renamed with its contents intact, so the user can still recover
        // something from it.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, JsonFileSettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", aside);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("could not be parsed", line.Line, StringComparison.Ordinal);
        Assert.Contains(aside, line.Line, StringComparison.Ordinal);

        // The store must stay usable after a bad start and write a fresh file under the normal
        // name.
        store.SetInt("LevelNumber", 4);
        store.Save();
        Assert.Equal(4, ReadFile(store.FilePath)["LevelNumber"]);
    }

    [Theory]
    [InlineData("{\"LevelNumber\": 12, \"TotalMoney\": \"lots\", \"AUDIO\": 0}", "'TotalMoney'")]
    [InlineData("{\"LevelNumber\": 12, \"TotalMoney\": 1.5, \"AUDIO\": 0, \"HAPTIC\": [1, {\"a\": 2}]}", "'TotalMoney', 'HAPTIC'")]
    [InlineData("{\"LevelNumber\": 12, \"AUDIO\": 0, \"TotalMoney\": 99999999999}", "'TotalMoney'")]
    [InlineData("{\"LevelNumber\": 12, \"AUDIO\": 0, \"TotalMo", "breaks off")]
    [InlineData("{\"LevelNumber\": 12, \"AUDIO\": 0} {\"more\": 1}", "byte")]
    public void A_damaged_file_keeps_every_readable_entry_and_sets_aside_only_the_bad_ones(string contents, string named)
    {
        using var dir = new TempDir();
        var path = dir.File(JsonFileSettingsStore.FileName);
        File.WriteAllText(path, contents);
        var log = new CapturingSink();

        using (var store = new JsonFileSettingsStore(dir.Path, new Logger(log)))
        {
            Assert.Equal((12, 0), (store.GetInt("LevelNumber", 0), store.GetInt("AUDIO", 1)));
            Assert.False(store.HasKey("TotalMoney"));
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains(named, line.Line, StringComparison.Ordinal);
            var aside = Assert.Single(Directory.GetFiles(dir.Path, JsonFileSettingsStore.FileName + ".corrupt-*"));
            Assert.Contains(aside, line.Line, StringComparison.Ordinal);
            Assert.Equal(contents, File.ReadAllText(aside));

            // Nothing was set, yet this writes the file: a partly readable load counts as a
            // change, so the cleaned entries replace the damaged ones.
            store.EndOfFrame();
        }

        Assert.Equal(new Dictionary<string, int> { ["AUDIO"] = 0, ["LevelNumber"] = 12 }, ReadFile(path));
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        using var dir = new TempDir();
        // The first three bytes are the UTF-8 byte order mark. Reading past it must not count as
        // damage, so nothing is logged or set aside.
        File.WriteAllBytes(dir.File(JsonFileSettingsStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"LevelNumber\": 12}"u8]);
        var log = new CapturingSink();

        using var store = new JsonFileSettingsStore(dir.Path, new Logger(log));

        Assert.Equal(12, store.GetInt("LevelNumber", 0));
        Assert.Empty(log.Lines);
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first()
    {
        using var dir = new TempDir();
        var path = dir.File(JsonFileSettingsStore.FileName);
        File.WriteAllText(path, "one");
        // Opening the store is what moves the bad file aside, so the empty body is enough.
        using (new JsonFileSettingsStore(dir.Path, new Logger()))
        {
        }

        File.WriteAllText(path, "two");
        using (new JsonFileSettingsStore(dir.Path, new Logger()))
        {
        }

        // Sorted because the order in which a directory lists its files is not guaranteed.
        var kept = Directory.GetFiles(dir.Path, "*.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "one", "two" }, kept);
    }

    [Fact]
    public void Directory_and_file_are_private_to_the_user_and_a_planted_link_is_replaced_not_written_through()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var dir = new TempDir();
        var data = Path.Combine(dir.Path, "nested", "stackway");
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        using var store = new JsonFileSettingsStore(data, new Logger());
        // Planted after the store has opened, so it is the save that meets the link. Writing
        // through it would change victim.txt.
        File.CreateSymbolicLink(store.FilePath, victim);

        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        // A null link target shows that the path now holds a regular file in place of the link.
        Assert.Null(new FileInfo(store.FilePath).LinkTarget);
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(1, ReadFile(store.FilePath)["a"]);
        Assert.Single(Directory.GetFiles(data));
    }

    [Fact]
    public void A_failing_save_is_said_at_start_up_and_retried_ever_more_rarely_until_it_works()
    {
        using var dir = new TempDir();
        var log = new CapturingSink();
        // A directory under the settings file's name makes each save fail until it is removed.
        Directory.CreateDirectory(dir.File(JsonFileSettingsStore.FileName));
        using var store = new JsonFileSettingsStore(dir.Path, new Logger(log));
        Assert.Contains("cannot be saved (it is a directory)", Assert.Single(log.Lines).Line, StringComparison.Ordinal);

        store.SetInt("a", 1);
        for (var frame = 0; frame < 600; frame++)
        {
            store.EndOfFrame();
        }

        // Every 30, 60, 120... frames rather than every frame (510 writes and fsyncs before).
        Assert.InRange(store.WriteAttempts, 2, 6);
        // Still the one line from start-up: the failed retries add nothing to the log.
        Assert.Single(log.Lines);

        Directory.Delete(store.FilePath);
        var frames = 0;
        // No wait is longer than MaxRetryFrames, so one frame more is sure to reach the next
        // attempt, and the limit keeps a broken retry from looping forever.
        while (!File.Exists(store.FilePath) && frames++ < JsonFileSettingsStore.MaxRetryFrames + 1)
        {
            store.EndOfFrame();
        }

        Assert.Equal(1, ReadFile(store.FilePath)["a"]);
        Assert.Contains("works again", log.Lines[^1].Line, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_stores_saving_at_once_into_one_directory_never_take_each_others_temporary_file()
    {
        using var dir = new TempDir();
        var log = new CapturingSink();
        using var first = new JsonFileSettingsStore(dir.Path, new Logger(log));
        using var second = new JsonFileSettingsStore(dir.Path, new Logger(log));

        // Each store is used by one thread; what they share is the directory and the final file
        // name.
        Parallel.For(0, 2, side =>
        {
            var store = side == 0 ? first : second;
            for (var i = 0; i < 150; i++)
            {
                store.SetInt("side" + side, i);
                store.Save();
            }
        });

        Assert.Empty(log.Lines);
        // Each store knows just its own key and replaces the whole file, so the last save wins and
        // one entry remains.
        Assert.Single(ReadFile(first.FilePath));
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    /// <summary>
    /// Bypasses the store on purpose. Deserializing to int values also fails the test if the file
    /// holds anything but whole numbers in range.
    /// </summary>
    private static Dictionary<string, int> ReadFile(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
}
