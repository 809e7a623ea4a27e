using Stackway.Platform.Core;

namespace Stackway.Platform.Audio;

/// <summary>
/// The engine's sound state: the global volume, and the one-shots started this frame. Those reach the
/// output at the end of the frame with their source's volume and pitch at that moment, so a pitch set
/// right after a PlayOneShot is the pitch that sound plays at.
/// </summary>
internal sealed class AudioMixer : IEndOfFrameHook, IBuiltInPass
{
    private readonly Engine _engine;
    private readonly List<(AudioSource Source, AudioClip Clip, float VolumeScale)> _pending = new();
    private readonly List<(AudioSource Source, AudioClip Clip, float VolumeScale)> _starting = new();
    private IAudioOutput? _volumeAppliedTo;
    private float _volume = 1f;

    private AudioMixer(Engine engine) => _engine = engine;

    public BuiltInPass Pass => BuiltInPass.Audio;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            Output.SetMasterVolume(_volume);
        }
    }

    /// <summary>The engine's <see cref="IAudioOutput"/> (a silent one when none was set up), told the current volume whenever it changes hands.</summary>
    private IAudioOutput Output
    {
        get
        {
            var output = _engine.GetOrAddService<IAudioOutput>(static e => new NullAudioOutput(e.Log));

            if (!ReferenceEquals(output, _volumeAppliedTo))
            {
                _volumeAppliedTo = output;
                output.SetMasterVolume(_volume);
            }

            return output;
        }
    }

    public static AudioMixer For(Engine engine)
    {
        return engine.GetOrAddService(static e => new AudioMixer(e));
    }

    public void Queue(AudioSource source, AudioClip clip, float volumeScale) => _pending.Add((source, clip, volumeScale));

    public void EndOfFrame()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _starting.Clear();
        _starting.AddRange(_pending);
        _pending.Clear();
        var output = Output;
        foreach (var (source, clip, scale) in _starting)
        {
            // A source destroyed or switched off in the frame it started a sound takes the sound with it.
            if (source.isActiveAndEnabled)
            {
                output.PlayOneShot(clip, Math.Max(0f, source.volume * scale), source.pitch);
            }
        }
    }
}
