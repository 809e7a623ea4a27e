using Stackway.Platform.Core;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Audio;

/// <summary>
/// The output when there is no audio device: every call is accepted and nothing is heard. The log
/// hears of it once: at creation when the host knows why, otherwise at the first sound.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly Logger? _log;
    private bool _told;

    /// <param name="log">Where the one line goes (the running engine's log when null).</param>
    /// <param name="reason">Why there is no sound, said at once; the first sound then says nothing more.</param>
    public NullAudioOutput(Logger? log = null, string? reason = null)
    {
        _log = log;
        if (reason is not null)
        {
            Tell(reason);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_told)
        {
            return;
        }

        Tell("audio: no output device; sounds are silent");
    }

    public void SetMasterVolume(float volume)
    {
    }

    private void Tell(string line)
    {
        _told = true;
        (_log ?? Engine.CurrentOrNull?.Log ?? Logger.Shared).Info(line);
    }
}
