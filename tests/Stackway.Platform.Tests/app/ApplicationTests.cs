/*
 * Covers the application-level services: opening links, identity, frame rate, loading priority,
 * quitting and the device identifier. Static calls such as Application.OpenURL act on the current
 * engine, so each test that uses them creates a HeadlessHost first and, where needed, registers
 * its own service on it. A recording opener stands in for the system browser, and the host's log
 * shows what was refused. The device identifier tests build AppIdentity on a temporary directory
 * to see what survives between instances.
 */
using Stackway.Platform.App;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Scenes;
using Stackway.Platform.Tests.Settings;
using ThreadPriority = Stackway.Platform.Scenes.ThreadPriority;

namespace Stackway.Platform.Tests.App;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.stackway.game")]
    [InlineData("http://example.com/")]
    [InlineData("mailto:support@example.com?subject=Zembrow!%20Support&body=User%20ID%20%3A%20abc%0A%0A%0A%20Type%20your%20message%20here%3A%20")]
    public void Http_https_and_mailto_links_go_to_the_opener_unchanged(string url)
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        host.Engine.SetService<IUrlOpener>(opener);

        Application.OpenURL(url);

        // Comparing AbsoluteUri shows that existing percent escapes, such as those in the mailto
        // body, are neither decoded nor escaped twice.
        Assert.Equal(url, Assert.Single(opener.Opened).AbsoluteUri);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The list mixes other schemes, bare paths, an option-like argument, web addresses without a
    /// usable host, raw line breaks in a host or mail address, and blank or null input. Each yields
    /// exactly one warning and no exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("steam://run/1")]
    [InlineData("--help")]
    [InlineData("not a url")]
    [InlineData("http://")]
    [InlineData("http:foo")]
    [InlineData("https://exa\nmple.com/")]
    [InlineData("mailto:a@example.com\r\nBcc: b@example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_log_line_and_never_opened(string? url)
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        host.Engine.SetService<IUrlOpener>(opener);

        Application.OpenURL(url);

        Assert.Empty(opener.Opened);
        var line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("refused to open URL", line.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void Control_characters_reach_the_opener_escaped()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        host.Engine.SetService<IUrlOpener>(opener);

        Application.OpenURL("https://example.com/a\nb c");

        // A line break in the path, unlike one in the host, is accepted, but it is passed on as
        // %0A and the space as %20.
        Assert.Equal("https://example.com/a%0Ab%20c", Assert.Single(opener.Opened).AbsoluteUri);
    }

    [Fact]
    public void Without_an_opener_a_link_is_only_logged()
    {
        using var host = new HeadlessHost();
        Application.OpenURL("https://example.com/");
        Assert.True(host.Log.Contains("not opening 'https://example.com/'"));
    }

    [Fact]
    public void Identity_frame_rate_loading_priority_and_quit_reach_the_engine()
    {
        using var host = new HeadlessHost();
        Assert.Equal(AppIdentity.Unnamed, Application.identifier);
        Application.targetFrameRate = 60;
        Application.backgroundLoadingPriority = ThreadPriority.High;
        Application.Quit();

        Assert.Equal(60, host.Clock.TargetFrameRate);
        Assert.Equal(ThreadPriority.High, SceneLoader.Current.backgroundLoadingPriority);
        Assert.True(AppLifetime.Current.QuitRequested);

        // Replacing the identity service takes effect on the next read, so the identifier is not
        // cached. An identifier that is empty or contains & or = is rejected on construction.
        host.Engine.SetService(new AppIdentity(identifier: "com.example.other"));
        Assert.Equal("com.example.other", Application.identifier);
        Assert.Throws<ArgumentException>(() => new AppIdentity(identifier: "com.x&evil=1"));
        Assert.Throws<ArgumentException>(() => new AppIdentity(identifier: ""));
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept_beside_the_settings()
    {
        using var dir = new TempDir();
        string first;
        // The host is disposed before the later checks, so the identity built after it can only
        // match by reading the file.
        using (var host = new HeadlessHost())
        {
            host.Engine.SetService(new AppIdentity(dir.Path));
            first = SystemInfo.deviceUniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, SystemInfo.deviceUniqueIdentifier);
        }

        var file = dir.File(AppIdentity.DeviceIdFileName);
        Assert.Equal(first, File.ReadAllText(file).Trim());
        if (!OperatingSystem.IsWindows())
        {
            // On Unix the file must be readable and writable by its owner alone.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        Assert.Equal(first, new AppIdentity(dir.Path).deviceUniqueIdentifier);

        // Content that is not a valid identifier is replaced by a new one, written back, and
        // reported with a single warning.
        File.WriteAllText(file, "not-an-id");
        var log = new CapturingSink();
        var replaced = new AppIdentity(dir.Path, log: new Logger(log)).deviceUniqueIdentifier;
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, File.ReadAllText(file).Trim());
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_device_identifier_linked_to_an_endless_device_is_replaced_not_read_forever()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var dir = new TempDir();
        var file = dir.File(AppIdentity.DeviceIdFileName);
        // /dev/zero never reaches an end, so reading the whole file would hang. The read has to be
        // bounded.
        File.CreateSymbolicLink(file, "/dev/zero");

        var id = new AppIdentity(dir.Path, log: new Logger()).deviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // No link target means the link itself was replaced by a regular file, not written
        // through.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(id, File.ReadAllText(file).Trim());
    }

    [Fact]
    public void Without_a_data_directory_the_device_identifier_lasts_the_session()
    {
        using var host = new HeadlessHost();
        var id = SystemInfo.deviceUniqueIdentifier;
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        // With nowhere to store it, the identifier lives in the identity object: repeated reads
        // agree, but a second AppIdentity makes its own.
        Assert.NotEqual(id, new AppIdentity().deviceUniqueIdentifier);
        Assert.Null(AppIdentity.Current.DataDirectoryPath);
    }
}
