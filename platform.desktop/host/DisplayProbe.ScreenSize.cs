using System.Runtime.InteropServices;

namespace Stackway.Platform.Desktop.Host;

public static partial class DisplayProbe
{
    private static (int Width, int Height)? _screenSize;
    private static bool _screenSizeRead;

    /// <summary>
    /// The size of the default display's screen in pixels, read once before any window opens; null
    /// off Linux or without a display. Raylib only tells the monitor size once its window is open.
    /// </summary>
    public static (int Width, int Height)? DefaultScreenSize()
    {
        if (!OperatingSystem.IsLinux() || !CanOpenWindow())
        {
            return null;
        }

        lock (Gate)
        {
            if (!_screenSizeRead)
            {
                _screenSizeRead = true;
                _screenSize = ReadScreenSize();
            }

            return _screenSize;
        }
    }

    private static (int, int)? ReadScreenSize()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
