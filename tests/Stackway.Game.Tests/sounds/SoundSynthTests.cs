/*
 * Checks the synthesised sound clips by measuring their raw samples: level, pitch, likeness and
 * repeatability. The tests ask SoundSynth for the clips of an effect and pass the sample arrays to
 * three small helpers, Rms, Brightness and Correlation. One test also compares the engine's audio
 * clips with the synthesised ones they are made from.
 */
using Stackway.Content.Sounds;

namespace Stackway.Game.Tests.Sounds;

public class SoundSynthTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added effect is tested without touching this list.
    /// </summary>
    public static TheoryData<SoundEffect> Effects => [.. Enum.GetValues<SoundEffect>()];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_clip_is_short_audible_in_range_and_starts_and_ends_quietly(SoundEffect effect)
    {
        var clips = SoundSynth.Clips(effect);

        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
            Assert.InRange(clip.Length, 0.05f, 1.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(Rms(clip.Samples) > 0.05f, $"{clip.Name} is nearly silent");
            // A clip that began or ended far from zero would jump in level there, which is heard
            // as a click.
            Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.05f);
            Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.05f);
        });
    }

    [Theory]
    [InlineData(SoundEffect.AddPartPancake)]
    [InlineData(SoundEffect.AddPartFruit)]
    public void Collection_pools_hold_four_clips(SoundEffect effect) =>
        Assert.Equal(4, SoundSynth.Clips(effect).Length);

    [Fact]
    public void No_two_clips_sound_alike()
    {
        var clips = Enum.GetValues<SoundEffect>().SelectMany(SoundSynth.Clips).ToArray();

        Assert.Equal(clips.Length, clips.Select(c => c.Name).Distinct().Count());
        for (var i = 0; i < clips.Length; i++)
        {
            // Starting at i + 1 compares each pair once, including clips from the same effect's
            // pool.
            for (var j = i + 1; j < clips.Length; j++)
            {
                Assert.True(Correlation(clips[i].Samples, clips[j].Samples) < 0.9f, $"{clips[i].Name} and {clips[j].Name} are near copies");
            }
        }
    }

    [Fact]
    public void Fruit_sounds_brighter_than_pancakes()
    {
        var pancakes = SoundSynth.Clips(SoundEffect.AddPartPancake).Select(c => Brightness(c.Samples)).ToArray();
        var fruit = SoundSynth.Clips(SoundEffect.AddPartFruit).Select(c => Brightness(c.Samples)).ToArray();

        // The dullest fruit clip must beat the brightest pancake clip, so the two ranges may not
        // overlap.
        Assert.True(fruit.Min() > pancakes.Max(), $"fruit {fruit.Min()} vs pancakes {pancakes.Max()}");
    }

    [Fact]
    public void Engine_clips_carry_the_synthesised_samples()
    {
        var synth = SoundSynth.Clips(SoundEffect.Chew);
        var clips = SoundSynth.AudioClips(SoundEffect.Chew);

        Assert.Equal(synth.Select(c => c.Name), clips.Select(c => c.name));
        Assert.Equal(synth[0].Samples, clips[0].Data.ToArray());
        Assert.Equal(1, clips[0].channels);
        Assert.Equal(synth[0].Length, clips[0].length, 5);
    }

    [Fact]
    public void Clips_are_the_same_every_time()
    {
        // Two separate calls must agree sample for sample, so any randomness in the synthesis has
        // to be repeatable.
        Assert.Equal(SoundSynth.Clips(SoundEffect.Confetti)[1].Samples, SoundSynth.Clips(SoundEffect.Confetti)[1].Samples);
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    // Zero crossings per second, ignoring the near-silent tail: a rough pitch and brightness.
    private static float Brightness(float[] s)
    {
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // A step from 0.02 to -0.02 counts, while 0.004 to -0.004 changes by 0.008 and is
            // ignored.
            if (MathF.Sign(s[i]) != MathF.Sign(s[i - 1]) && MathF.Abs(s[i] - s[i - 1]) > 0.01f)
            {
                crossings++;
            }
        }

        // Dividing by the clip's duration makes long and short clips comparable; a pure 440 Hz
        // tone gives about 880.
        return crossings * (float)SoundSynth.SampleRate / s.Length;
    }

    private static float Correlation(float[] a, float[] b)
    {
        double ab = 0;
        // The clips are compared from their first samples with no time shift, over the shorter
        // length.
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            ab += a[i] * b[i];
        }

        double aa = a.Sum(x => x * x);
        double bb = b.Sum(y => y * y);
        // Scaling by both energies removes loudness, so a louder copy still gives 1, and Abs makes
        // an inverted copy count too.
        return (float)Math.Abs(ab / Math.Sqrt(aa * bb));
    }
}
