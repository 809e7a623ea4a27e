using System.Runtime.InteropServices;

namespace Stackway.Platform.Desktop.Audio;

/// <summary>
/// Keeps ALSA from printing its complaints to the terminal while the audio device is tried: on a
/// machine without a sound card it writes dozens of lines for a failure the game handles itself.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    public static void Hushed(Action action)
    {
        var hushed = OperatingSystem.IsLinux() && TrySet(&Ignore);
        try
        {
            action();
        }
        finally
        {
            if (hushed)
            {
                TrySet(null);
            }
        }
    }

    private static bool TrySet(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        try
        {
            return snd_lib_error_set_handler((IntPtr)handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler takes a printf-style tail; a handler that ignores every argument may leave it unread.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
