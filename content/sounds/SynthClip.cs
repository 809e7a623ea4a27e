namespace Stackway.Content.Sounds;

/// <summary>A synthesised mono clip: PCM samples in [-1, 1] at <see cref="SampleRate"/> Hz.</summary>
public sealed class SynthClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public int Channels => 1;

    public float Length => (float)Samples.Length / SampleRate;
}
