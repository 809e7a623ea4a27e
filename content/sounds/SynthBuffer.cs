using Stackway.Platform.Mathx;

namespace Stackway.Content.Sounds;

/// <summary>A clip under construction: tones and noise bursts with percussive envelopes, mixed in place.</summary>
internal sealed class SynthBuffer(float seconds, int seed)
{
    public const int Rate = 44100;

    private readonly float[] _samples = new float[(int)(seconds * Rate)];
    private readonly RandomSource _random = new(seed);

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> s whose pitch glides
    /// exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, rising over
    /// <paramref name="attack"/> s and then dying away exponentially (<paramref name="decay"/>: time to fall to 1/e).
    /// </summary>
    public SynthBuffer Tone(float start, float duration, float from, float to, Waveform wave, float amplitude, float attack = 0.004f, float decay = 0.1f)
    {
        var phase = 0.0;
        var first = (int)(start * Rate);
        var count = Math.Min((int)(duration * Rate), _samples.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var frequency = from * MathF.Pow(to / from, t / duration);
            phase += frequency / Rate;
            _samples[first + i] += amplitude * Envelope(t, duration, attack, decay) * Shape(wave, phase - Math.Floor(phase));
        }

        return this;
    }

    /// <summary>Noise, smoothed by a one-pole low-pass at <paramref name="cutoff"/> Hz, with the same envelope as a tone.</summary>
    public SynthBuffer Noise(float start, float duration, float cutoff, float amplitude, float attack = 0.002f, float decay = 0.05f)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(duration * Rate), _samples.Length - first);
        var smoothing = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        var value = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            value += smoothing * (_random.Range(-1f, 1f) - value);
            _samples[first + i] += amplitude * Envelope(t, duration, attack, decay) * value;
        }

        return this;
    }

    public float NextRandom(float min, float max) => _random.Range(min, max);

    /// <summary>The finished clip, scaled to a 0.9 peak so every sound sits at the same level before its volume.</summary>
    public float[] Finish()
    {
        var peak = _samples.Max(MathF.Abs);
        if (peak > 0f)
        {
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= 0.9f / peak;
            }
        }

        return _samples;
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        // A short fade at the very end so a cut tone never clicks.
        var tail = MathF.Min(1f, (duration - t) / 0.004f);
        return rise * MathF.Exp(-MathF.Max(0f, t - attack) / decay) * MathF.Max(0f, tail);
    }

    private static float Shape(Waveform wave, double cycle) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(cycle * 2.0 * Math.PI)),
        Waveform.Triangle => (float)(cycle < 0.5 ? (4.0 * cycle) - 1.0 : 3.0 - (4.0 * cycle)),
        Waveform.Square => cycle < 0.5 ? 0.6f : -0.6f,
        Waveform.Saw => (float)((2.0 * cycle) - 1.0) * 0.7f,
        _ => 0f,
    };
}
