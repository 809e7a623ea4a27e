using System.ComponentModel;
using System.Diagnostics;
using Stackway.Platform.App;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Desktop.Links;

/// <summary>
/// Opens links with the system's own opener (xdg-open, open, explorer), started directly with the
/// link as its one argument, never through a shell, so nothing in the link is read as a command.
/// Only http, https and mailto links of a sane length are passed on. Each distinct failure is
/// logged, and the same failure again at most once a minute, with how often it happened meanwhile.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>Longer links than browsers and mail programs take; refused before any process starts.</summary>
    public const int MaxLinkLength = 2048;

    public const long RepeatIntervalMs = 60_000;

    private const int MaxRemembered = 64;

    private readonly Logger _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Func<long> _milliseconds;
    private readonly Dictionary<string, (long LoggedAt, int Since)> _failures = new(StringComparer.Ordinal);

    public SystemUrlOpener(Logger log, Func<ProcessStartInfo, bool>? start = null, Func<long>? milliseconds = null)
    {
        _log = log;
        _start = start ?? (info =>
        {
            using var process = Process.Start(info);
            return process is not null;
        });
        _milliseconds = milliseconds ?? (() => Environment.TickCount64);
    }

    public void Open(Uri url)
    {
        if (url.OriginalString.Length > MaxLinkLength || (url.IsAbsoluteUri && url.AbsoluteUri.Length > MaxLinkLength))
        {
            TellFailure($"refused to open a link of more than {MaxLinkLength} characters");
            return;
        }

        if (StartInfo(url, CurrentPlatform) is not { } info)
        {
            TellFailure($"refused to open '{(url.IsAbsoluteUri ? url.Scheme : "relative")}' link");
            return;
        }

        try
        {
            if (!_start(info))
            {
                TellFailure($"could not open a link: {info.FileName} did not start");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            TellFailure($"could not open a link: {info.FileName} could not be started ({e.Message})");
        }
    }

    /// <summary>How a link is handed to a platform's opener; null for a link that is not http, https or mailto.</summary>
    public static ProcessStartInfo? StartInfo(Uri url, DesktopPlatform platform)
    {
        if (!url.IsAbsoluteUri || url.Scheme is not ("http" or "https" or "mailto"))
        {
            return null;
        }

        var info = new ProcessStartInfo(platform switch
        {
            DesktopPlatform.Windows => "explorer.exe",
            DesktopPlatform.MacOS => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    private static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    private void TellFailure(string what)
    {
        var now = _milliseconds();
        if (_failures.TryGetValue(what, out var seen) && now - seen.LoggedAt < RepeatIntervalMs)
        {
            _failures[what] = seen with { Since = seen.Since + 1 };
            return;
        }

        if (_failures.Count >= MaxRemembered && !_failures.ContainsKey(what))
        {
            _failures.Clear();
        }

        _failures[what] = (now, 0);
        _log.Warning(seen.Since > 0 ? $"{what} (and {seen.Since} more times in the last minute)" : what);
    }
}
