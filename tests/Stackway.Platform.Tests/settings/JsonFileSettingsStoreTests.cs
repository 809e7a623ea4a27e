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
            PlayerPrefs.SetInt("LevelNumber", 7);
            PlayerPrefs.SetInt("TotalMoney", -250);
            PlayerPrefs.SetInt("AUDIO", 0);
            Assert.Equal(7, PlayerPrefs.GetInt("LevelNumber"));
            Assert.False(File.Exists(store.FilePath));

            host.Step();
            Assert.Equal(7, ReadFile(store.FilePath)["LevelNumber"]);

            PlayerPrefs.SetInt("LevelNumber", 8);
            store.Dispose();
        }

        using var reopened = new JsonFileSettingsStore(dir.Path, new Logger());
        Assert.Equal(8, reopened.GetInt("LevelNumber", 0));
        Assert.Equal(-250, reopened.GetInt("TotalMoney", 0));
        Assert.Equal(0, reopened.GetInt("AUDIO", 1));
        Assert.Equal(1, reopened.GetInt("HAPTIC", 1));
        Assert.False(reopened.HasKey("HAPTIC"));
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void Delete_all_empties_the_file_too()
    {
        using var dir = new TempDir();
        using (var store = new JsonFileSettingsStore(dir.Path, new Logger()))
        {
            store.SetInt("a", 1);
            store.Save();
            store.DeleteAll();
            store.Save();
            Assert.Empty(ReadFile(store.FilePath));
        }

        using var reopened = new JsonFileSettingsStore(dir.Path, new Logger());
        Assert.False(reopened.HasKey("a"));
    }

    [Theory]
    [InlineData("{\"LevelNumber\": 3")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"LevelNumber\": \"3\"}")]
    [InlineData("{\"LevelNumber\": 1.5}")]
    [InlineData("{\"LevelNumber\": 3000000000}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_that_does_not_parse_is_moved_aside_reported_once_and_the_store_starts_empty(string contents)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(JsonFileSettingsStore.FileName), contents);
        var log = new CapturingSink();

        using var store = new JsonFileSettingsStore(dir.Path, new Logger(log));

        Assert.False(store.HasKey("LevelNumber"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, JsonFileSettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", aside);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("could not be parsed", line.Line, StringComparison.Ordinal);
        Assert.Contains(aside, line.Line, StringComparison.Ordinal);

        store.SetInt("LevelNumber", 4);
        store.Save();
        Assert.Equal(4, ReadFile(store.FilePath)["LevelNumber"]);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first()
    {
        using var dir = new TempDir();
        var path = dir.File(JsonFileSettingsStore.FileName);
        File.WriteAllText(path, "one");
        using (new JsonFileSettingsStore(dir.Path, new Logger()))
        {
        }

        File.WriteAllText(path, "two");
        using (new JsonFileSettingsStore(dir.Path, new Logger()))
        {
        }

        var kept = Directory.GetFiles(dir.Path, "*.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "one", "two" }, kept);
    }

    [Fact]
    public void Directory_and_file_are_private_to_the_user_and_a_planted_temp_file_is_not_written_through()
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
        File.CreateSymbolicLink(store.FilePath + ".tmp", victim);

        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(1, ReadFile(store.FilePath)["a"]);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_failing_save_is_reported_once_and_retried_until_it_works()
    {
        using var dir = new TempDir();
        var log = new CapturingSink();
        using var store = new JsonFileSettingsStore(dir.Path, new Logger(log));
        Directory.CreateDirectory(store.FilePath + ".tmp");
        File.WriteAllText(Path.Combine(store.FilePath + ".tmp", "x"), "");

        store.SetInt("a", 1);
        store.EndOfFrame();
        store.EndOfFrame();
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(File.Exists(store.FilePath));

        Directory.Delete(store.FilePath + ".tmp", recursive: true);
        store.EndOfFrame();
        Assert.Equal(1, ReadFile(store.FilePath)["a"]);
    }

    private static Dictionary<string, int> ReadFile(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
}
