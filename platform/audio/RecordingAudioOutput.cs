using Stackway.Platform.Core;

namespace Stackway.Platform.Audio;

/// <summary>Keeps every sound and the master volume it was given, for tests to read back.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<RecordedSound> Played { get; } = new();

    public float MasterVolume { get; private set; } = 1f;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        Played.Add(new RecordedSound(clip, volume, pitch, Engine.CurrentOrNull?.Clock.Time ?? 0));

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
