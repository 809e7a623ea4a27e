/*
 * Checks how links are handed to the desktop's opener without starting a real process. StartInfo
 * is checked directly for the command it builds, while Open gets a start function from the test,
 * and once a clock, so a start can be counted, fail or throw. Refusals and failures come back as
 * log lines, not exceptions.
 */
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
        // Spaces and shell signs must stay inside one argument, escaped as AbsoluteUri gives them.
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
        // Counts starts and reports success, so a count of zero shows the link was refused before
        // the start function was reached.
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
        // Process.Start throws this type when a program cannot be found. Both links fail with the
        // same text, so the second adds no line.
        var opener = new SystemUrlOpener(new Logger(log), _ => throw new Win32Exception(2, "No such file or directory"));
        opener.Open(new Uri("mailto:help@example.com"));
        opener.Open(new Uri("https://example.com/"));
        Assert.Single(log.Lines, l => l.Line.Contains("could not open a link"));
    }

    [Fact]
    public void Each_distinct_failure_is_logged_and_repeats_at_most_once_a_minute_with_their_count()
    {
        var log = new CapturingSink();
        var now = 0L;
        var fails = true;
        var opener = new SystemUrlOpener(new Logger(log), _ => fails ? throw new Win32Exception(2, "No such file or directory") : false, () => now);

        // The first failure is logged and the second only counted. A start that returns false
        // gives a new text, so it is logged at once, as is the first ftp refusal.
        opener.Open(new Uri("https://example.com/"));
        opener.Open(new Uri("https://example.com/"));
        fails = false;
        opener.Open(new Uri("https://example.com/"));
        opener.Open(new Uri("ftp://example.com/"));
        opener.Open(new Uri("ftp://example.com/"));
        // With the interval over, the first message may appear again, carrying the one repeat held
        // back; a mailto link matches it because the text names no link.
        now += SystemUrlOpener.RepeatIntervalMs;
        fails = true;
        opener.Open(new Uri("mailto:help@example.com"));

        Assert.Equal(
            [
                "could not open a link: xdg-open could not be started (No such file or directory)",
                "could not open a link: xdg-open did not start",
                "refused to open 'ftp' link",
                "could not open a link: xdg-open could not be started (No such file or directory) (and 1 more times in the last minute)",
            ],
            log.Lines.Select(l => l.Line));
    }

    [Fact]
    public void An_overlong_link_is_refused_before_any_process_starts()
    {
        var log = new CapturingSink();
        var started = 0;
        var opener = new SystemUrlOpener(new Logger(log), _ => ++started > 0);

        // The 23 characters before the padding push this link over the limit; the next, 123 long,
        // is let through and makes the one start.
        opener.Open(new Uri("https://example.com/?q=" + new string('a', SystemUrlOpener.MaxLinkLength)));
        opener.Open(new Uri("https://example.com/?q=" + new string('a', 100)));

        Assert.Equal(1, started);
        Assert.True(log.Contains($"more than {SystemUrlOpener.MaxLinkLength} characters", LogLevel.Warning));
    }
}
