using Stackway.Platform.Core;

namespace Stackway.Platform.Audio;

/// <summary>
/// Plays clips into the engine's audio output. Sounds started in a frame leave at the end of that
/// frame with the source's <see cref="volume"/> and <see cref="pitch"/> as they stand then.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public AudioClip? clip;

    /// <summary>Playback speed and pitch; 1 is unchanged.</summary>
    public float pitch = 1f;

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once at this source's volume times <paramref name="volumeScale"/>, over whatever already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Engine.Current.Log.Warning($"audio: PlayOneShot on '{name}' was given no clip");
            return;
        }

        Enqueue(clip, volumeScale);
    }

    /// <summary>Plays <see cref="clip"/> once.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Engine.Current.Log.Warning($"audio: Play on '{name}' has no clip to play");
            return;
        }

        Enqueue(clip, 1f);
    }

    private void Enqueue(AudioClip sound, float volumeScale)
    {
        if (!isActiveAndEnabled)
        {
            Engine.Current.Log.Warning($"audio: '{name}' cannot play '{sound.name}' while it is disabled or inactive");
            return;
        }

        AudioMixer.For(Engine.Current).Queue(this, sound, volumeScale);
    }
}
