using Stackway.Platform.Settings;

namespace Stackway.Platform.Tests.Settings;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/u", "/xdg/data/stackway")]
    [InlineData(null, "/home/u", "/home/u/.local/share/stackway")]
    [InlineData("", "/home/u", "/home/u/.local/share/stackway")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share/stackway")]
    public void Xdg_data_home_is_used_when_it_is_an_absolute_path(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Equal(expected, DataDirectory.ResolveXdg(xdg, home));
    }

    [Fact]
    public void The_override_wins_and_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataDirectory.Resolve("some/dir"));
        Assert.NotEqual(DataDirectory.Resolve("some/dir"), DataDirectory.Resolve(null));
        Assert.True(Path.IsPathRooted(DataDirectory.Resolve(null)));
    }
}
