using System.ComponentModel;
using Stackway.Platform.Desktop.Links;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Tests.Desktop;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open")]
    [InlineData(DesktopPlatform.MacOS, "open")]
    [InlineData(DesktopPlatform.Windows, "explorer.exe")]
    public void Links_go_to_the_platform_opener_as_one_argument_without_a_shell(DesktopPlatform platform, string program)
    {
        var url = new Uri("https://example.com/a b?q=1;rm -rf ~&x=`id`|$(id)");
        var info = SystemUrlOpener.StartInfo(url, platform)!;

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url.AbsoluteUri], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("javascript:alert(1)")]
    public void Other_schemes_are_never_started(string url)
    {
        var log = new CapturingSink();
        var started = 0;
        var opener = new SystemUrlOpener(new Logger(log), _ => ++started > 0);
        opener.Open(new Uri(url));
        Assert.True(log.Contains("refused"));
        Assert.Null(SystemUrlOpener.StartInfo(new Uri(url), DesktopPlatform.Linux));
        Assert.Equal(0, started);
    }

    [Fact]
    public void A_missing_opener_is_reported_once_and_never_thrown()
    {
        var log = new CapturingSink();
        var opener = new SystemUrlOpener(new Logger(log), _ => throw new Win32Exception(2, "No such file or directory"));
        opener.Open(new Uri("mailto:help@example.com"));
        opener.Open(new Uri("https://example.com/"));
        Assert.Single(log.Lines, l => l.Line.Contains("could not open a link"));
    }
}
