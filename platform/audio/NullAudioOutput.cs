using Stackway.Platform.Core;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Audio;

/// <summary>The output when there is no audio device: every call is accepted and nothing is heard; the first sound says so in the log.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly Logger? _log;
    private bool _told;

    public NullAudioOutput(Logger? log = null) => _log = log;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_told)
        {
            return;
        }

        _told = true;
        (_log ?? Engine.CurrentOrNull?.Log ?? Logger.Shared).Info("audio: no output device; sounds are silent");
    }

    public void SetMasterVolume(float volume)
    {
    }
}
