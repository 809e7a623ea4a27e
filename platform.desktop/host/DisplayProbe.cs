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
    private static bool _defaultDisplayHasGpu = true;

    public const string NoDisplayMessage =
        "Stackway: no display could be opened (is DISPLAY set?). Run it under a virtual display with `xvfb-run -a dotnet run --project app`, or without a window with `--headless`.";

    /// <summary>
    /// Whether GL on the default display is likely drawn by a GPU, known before any window opens
    /// (multisampling has to be asked for then): false when LIBGL_ALWAYS_SOFTWARE is set, or on
    /// Linux when the X server offers no direct-rendering extension (DRI3, DRI2 or NVIDIA's), as
    /// Xvfb does, so Mesa can only rasterise on the CPU. True off Linux.
    /// </summary>
    public static bool LikelyHardwareGl()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } v && v != "0")
        {
            return false;
        }

        return !OperatingSystem.IsLinux() || (CanOpenWindow() && _defaultDisplayHasGpu);
    }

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
                return _defaultDisplay ??= Probe(null, out _defaultDisplayHasGpu);
            }

            return Probe(displayName, out _);
        }
    }

    private static bool Probe(string? displayName, out bool directRendering)
    {
        directRendering = false;
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            directRendering = HasExtension(display, "DRI3") || HasExtension(display, "DRI2") || HasExtension(display, "NV-GLX");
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

    private static bool HasExtension(IntPtr display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
