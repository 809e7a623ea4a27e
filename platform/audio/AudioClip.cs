namespace Stackway.Platform.Audio;

/// <summary>A sound held in memory as 32-bit float PCM, channels interleaved. Immutable once made.</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    public AudioClip(string name, ReadOnlySpan<float> interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException($"clip '{name}': {interleavedSamples.Length} samples do not split into {channels} channels", nameof(interleavedSamples));
        }

        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        _data = interleavedSamples.ToArray();
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The samples, channels interleaved, for audio backends.</summary>
    public ReadOnlySpan<float> Data => _data;

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
