using Raylib_cs;
using Stackway.Platform.Audio;

namespace Stackway.Platform.Desktop.Audio;

/// <summary>
/// Sounds through raylib's audio device. Each clip is loaded once; one-shots of the same clip
/// overlap by playing on aliases of it (up to <see cref="VoicesPerClip"/>; past that the voice that
/// has played longest starts over). Volume and pitch are set per voice as it starts.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int VoicesPerClip = 8;

    private readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);
    private bool _closed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the device; null when there is none (no sound card, no sound server).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Where Linux has neither a sound card nor a sound server, raylib's own attempt fails
        // part-way and has been seen to leave the heap damaged; do not let it try.
        if (OperatingSystem.IsLinux() && !LinuxSoundProbe.AnyOutput())
        {
            return null;
        }

        // The game says it once in its own log when there is no device; raylib and ALSA need not add theirs.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrors.Hushed(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_closed || clip.samples == 0)
        {
            return;
        }

        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new Voices(Load(clip));
            _clips[clip] = voices;
        }

        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.01f, 8f));
        Raylib.PlaySound(sound);
    }

    /// <summary>The device's master volume; it takes 0 to 1, so anything above 1 is clamped to 1 here as it would be there.</summary>
    public void SetMasterVolume(float volume)
    {
        if (!_closed)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        foreach (var voices in _clips.Values)
        {
            voices.Unload();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A clip's sound and the aliases that let it play over itself.</summary>
    private sealed class Voices(Sound source)
    {
        private readonly List<Sound> _aliases = [];
        private int _oldest;

        public Sound Next()
        {
            if (!Raylib.IsSoundPlaying(source))
            {
                return source;
            }

            foreach (var alias in _aliases)
            {
                if (!Raylib.IsSoundPlaying(alias))
                {
                    return alias;
                }
            }

            if (_aliases.Count < VoicesPerClip - 1)
            {
                var alias = Raylib.LoadSoundAlias(source);
                _aliases.Add(alias);
                return alias;
            }

            var reused = _aliases[_oldest];
            _oldest = (_oldest + 1) % _aliases.Count;
            Raylib.StopSound(reused);
            return reused;
        }

        public void Unload()
        {
            foreach (var alias in _aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(source);
        }
    }
}
