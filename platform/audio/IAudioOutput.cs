namespace Stackway.Platform.Audio;

/// <summary>Where sounds go: the device on the desktop, a recorder in tests, nothing when there is no device.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a sound that plays to its end, overlapping whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>The global output volume; 1 is unchanged, values above 1 are for the backend to treat.</summary>
    void SetMasterVolume(float volume);
}
