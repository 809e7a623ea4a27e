using System.Runtime.Versioning;

namespace Stackway.App.Tests;

/// <summary>The app started on a data directory whose files are symbolic links; a class of its own so it runs beside the other cases.</summary>
[UnsupportedOSPlatform("windows")]
public class HostileLinkTests
{
    [UnixTheory]
    [InlineData("log linked to /dev/full", 0, "stackway.log' is a symbolic link")]
    [InlineData("analytics linked to /dev/full", 0, "analytics journal")]
    [InlineData("settings linked to /dev/full", 0, "settings.json' could not be parsed")]
    [InlineData("log linked to another file", 0, "stackway.log' is a symbolic link")]
    [InlineData("settings linked to another file", 0, null)]
    public void The_app_never_writes_through_a_link_and_plays_on(string hostile, int exitCode, string? said) =>
        HostileDataDirectoryTests.StartOn(hostile, exitCode, said);
}
