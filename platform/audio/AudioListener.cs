using Stackway.Platform.Core;

namespace Stackway.Platform.Audio;

/// <summary>The global output volume, in the names game code uses.</summary>
public static class AudioListener
{
    /// <summary>The running engine's master volume: 0 is silent, 1 unchanged; values above 1 go to the output as they are.</summary>
    public static float volume
    {
        get => AudioMixer.For(Engine.Current).Volume;
        set => AudioMixer.For(Engine.Current).Volume = value;
    }
}
