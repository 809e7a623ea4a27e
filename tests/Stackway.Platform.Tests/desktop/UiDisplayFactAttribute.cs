/*
 * Decides once per process whether an X display can be opened, and sets the skip reason on each
 * test carrying the attribute when it cannot.
 */
using System.Runtime.InteropServices;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>A test that needs an X display (run under xvfb-run); skipped with that reason when none can be opened.</summary>
public sealed class UiDisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(Probe);

    public UiDisplayFactAttribute()
    {
        if (!Available.Value)
        {
            Skip = "no X display can be opened: run the tests under xvfb-run -a";
        }
    }

    private static bool Probe()
    {
        // Any system but Linux, or an unset or empty DISPLAY, answers false before libX11 has to
        // load.
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            // A null name makes Xlib read DISPLAY; a null result means the connection failed.
            var display = XOpenDisplay(IntPtr.Zero);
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
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
