using System.Runtime.InteropServices;

namespace Stackway.Platform.Desktop.Host;

/// <summary>
/// Whether a window can be opened. Raylib's InitWindow crashes the process outright when there
/// is no X display, so on Linux the display is opened (and closed) by hand first.
/// </summary>
public static partial class DisplayProbe
{
    // Xlib is not thread-safe until XInitThreads, and probes may come from several threads
    // (test runners, the app's start-up): one probe at a time.
    // The default display is probed once: a window opened later talks to Xlib from its own
    // thread, and a second probe beside it could corrupt Xlib's state.
    private static readonly object Gate = new();
    private static bool? _defaultDisplay;

    public const string NoDisplayMessage =
        "Stackway: no display could be opened (is DISPLAY set?). Run it under a virtual display with `xvfb-run -a dotnet run --project app`, or without a window with `--headless`.";

    /// <summary>True when the display (by default the one DISPLAY names) answers; always true off Linux.</summary>
    public static bool CanOpenWindow(string? displayName = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        lock (Gate)
        {
            if (displayName is null)
            {
                return _defaultDisplay ??= Probe(null);
            }

            return Probe(displayName);
        }
    }

    private static bool Probe(string? displayName)
    {
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
