/*
 * Checks how the folder for saved data is chosen: an explicit override first, otherwise the
 * platform's own location. The XDG rules are tested through a method that takes the environment
 * values and a folder check as arguments, so the outcome does not depend on the machine. When no
 * usable folder can be found, the code must throw instead of falling back to a guess.
 */
using Stackway.Platform.Settings;

namespace Stackway.Platform.Tests.Settings;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/u", "/xdg/data/myapp")]
    [InlineData(null, "/home/u", "/home/u/.local/share/myapp")]
    [InlineData("", "/home/u", "/home/u/.local/share/myapp")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share/myapp")]
    [InlineData("/xdg/data", "", "/xdg/data/myapp")]
    [InlineData("relative/data", "", null)]
    [InlineData(null, null, null)]
    [InlineData(null, "home/u", null)]
    [InlineData(null, "/nonexistent", null)]
    [InlineData("/xdg/data", "/nonexistent", "/xdg/data/myapp")]
    public void The_environment_gives_an_absolute_folder_or_none(string? xdg, string? home, string? expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (expected is null)
        {
            // The callback stands in for the disk and knows one existing folder, /home/u, which is
            // why /nonexistent is refused as a home.
            var e = Assert.Throws<DataDirectoryException>(() => DataDirectory.ResolveXdg("MyApp", xdg, home, dir => dir == "/home/u"));
            Assert.Contains("home folder", e.Message);
        }
        else
        {
            Assert.Equal(expected, DataDirectory.ResolveXdg("MyApp", xdg, home, dir => dir == "/home/u"));
        }
    }

    [Fact]
    public void The_override_wins_and_is_made_absolute_but_must_not_be_empty()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataDirectory.Resolve("MyApp", "some/dir"));
        Assert.True(Path.IsPathRooted(DataDirectory.Resolve("MyApp", null)));
        // The application name is lower-cased on Linux and kept as given elsewhere.
        Assert.EndsWith(OperatingSystem.IsLinux() ? "myapp" : "MyApp", DataDirectory.Resolve("MyApp", null));
        Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve("MyApp", ""));
        Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve("MyApp", "  "));
        // The name becomes a folder name, so one that would climb out of the parent folder is
        // refused.
        Assert.Throws<ArgumentException>(() => DataDirectory.Resolve("../up", null));
    }
}
