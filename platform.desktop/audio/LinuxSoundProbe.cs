namespace Stackway.Platform.Desktop.Audio;

/// <summary>Whether a Linux machine has anything to play sound on: a sound server's socket or an ALSA playback device.</summary>
internal static class LinuxSoundProbe
{
    public static bool AnyOutput()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return Directory.Exists("/dev/snd") &&
                Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*p").Any();
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
