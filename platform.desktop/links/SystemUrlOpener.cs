using System.ComponentModel;
using System.Diagnostics;
using Stackway.Platform.App;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Desktop.Links;

/// <summary>
/// Opens links with the system's own opener (xdg-open, open, explorer), started directly with the
/// link as its one argument, never through a shell, so nothing in the link is read as a command.
/// Only http, https and mailto links are passed on.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Logger _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private bool _toldFailure;

    public SystemUrlOpener(Logger log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? (info =>
        {
            using var process = Process.Start(info);
            return process is not null;
        });
    }

    public void Open(Uri url)
    {
        if (StartInfo(url, CurrentPlatform) is not { } info)
        {
            _log.Warning($"refused to open '{url.Scheme}' link");
            return;
        }

        try
        {
            if (!_start(info))
            {
                TellFailure($"{info.FileName} did not start");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            TellFailure($"{info.FileName} could not be started ({e.Message})");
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

    private void TellFailure(string why)
    {
        if (!_toldFailure)
        {
            _toldFailure = true;
            _log.Warning($"could not open a link: {why}");
        }
    }
}
