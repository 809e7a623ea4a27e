using Stackway.Platform.Audio;
using Stackway.Platform.Core;

namespace Stackway.Platform.Desktop.Audio;

/// <summary>Picks the engine's audio output on the desktop: the device when it opens, otherwise silence.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Sets the engine's <see cref="IAudioOutput"/>: raylib's device, or (no sound card, no sound
    /// server, or <paramref name="openDevice"/> says so) the null output, which notes it once in the log.
    /// </summary>
    public static IAudioOutput Open(Engine engine, Func<IAudioOutput?>? openDevice = null)
    {
        var output = (openDevice ?? RaylibAudioOutput.TryOpen)() ?? new NullAudioOutput(engine.Log, "audio: no sound device could be opened; playing silently");
        engine.SetService(output);
        return output;
    }
}
