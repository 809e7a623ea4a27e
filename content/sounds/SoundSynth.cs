/*
 * Turns each sound effect into a pool of mono clips by running a table of synthesis recipes. Clips
 * is the uncached path: it runs every recipe for an effect, each drawing into its own SynthBuffer,
 * has Finish scale the result, and wraps the samples under a numbered name. AudioClips goes
 * through Synthesised, so later calls reuse the same samples and only build new engine clips
 * around them. The private helpers cover sounds built from many repeated events, and their fixed
 * seeds make the random ones come out alike on each run.
 */
using System.Collections.Concurrent;
using Stackway.Platform.Audio;

namespace Stackway.Content.Sounds;

/// <summary>
/// The game's sounds, made from code at start: short tones and noise bursts with percussive
/// envelopes. Pancakes land soft and low, fruit pops bright and high; each pool's clips differ in
/// timbre so a run of collections does not sound like one clip repeated.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Tied to the rate the buffers are drawn at, because a clip labelled with another rate would
    /// play at the wrong pitch and speed.
    /// </summary>
    public const int SampleRate = SynthBuffer.Rate;

    /// <summary>
    /// Holds a Lazy rather than the clips, since GetOrAdd may run its factory on several threads at
    /// once; only the stored Lazy is evaluated, so the synthesis still happens once.
    /// </summary>
    private static readonly ConcurrentDictionary<SoundEffect, Lazy<SynthClip[]>> Synthesised = new();

    /// <summary>
    /// Each entry is a function, so nothing is synthesised until asked for and each run gets a
    /// fresh buffer, which matters because Finish scales the samples in place. Amplitudes only
    /// balance the layers within one clip, as Finish brings the sum to a 0.9 peak. Position in the
    /// array gives the name, so the second pancake clip is AddPartPancake_01. An effect without an
    /// entry makes Clips throw.
    /// </summary>
    private static readonly Dictionary<SoundEffect, Func<SynthBuffer>[]> Recipes = new()
    {
        [SoundEffect.AddPartPancake] =
        [
            () => new SynthBuffer(0.14f, 11).Tone(0f, 0.14f, 420f, 210f, Waveform.Sine, 1f, decay: 0.05f),
            () => new SynthBuffer(0.15f, 12).Tone(0f, 0.15f, 340f, 170f, Waveform.Triangle, 1f, decay: 0.05f)
                .Tone(0f, 0.1f, 680f, 340f, Waveform.Sine, 0.25f, decay: 0.03f),
            () => new SynthBuffer(0.16f, 13).Tone(0f, 0.16f, 300f, 240f, Waveform.Sine, 1f, decay: 0.06f)
                .Tone(0f, 0.16f, 900f, 720f, Waveform.Sine, 0.3f, decay: 0.02f),
            () => new SynthBuffer(0.14f, 14).Tone(0f, 0.14f, 250f, 130f, Waveform.Sine, 1f, decay: 0.05f)
                .Noise(0f, 0.08f, 900f, 0.8f, decay: 0.02f),
        ],
        [SoundEffect.AddPartFruit] =
        [
            () => new SynthBuffer(0.12f, 21).Tone(0f, 0.12f, 880f, 860f, Waveform.Square, 0.8f, attack: 0.001f, decay: 0.03f),
            () => new SynthBuffer(0.12f, 22).Tone(0f, 0.12f, 700f, 1500f, Waveform.Sine, 1f, decay: 0.04f),
            () => new SynthBuffer(0.14f, 23).Noise(0f, 0.1f, 4000f, 1f, decay: 0.03f)
                .Tone(0.005f, 0.13f, 1250f, 1100f, Waveform.Triangle, 0.6f, decay: 0.04f),
            () => new SynthBuffer(0.2f, 24).Tone(0f, 0.2f, 988f, 988f, Waveform.Sine, 1f, attack: 0.001f, decay: 0.06f)
                .Tone(0f, 0.08f, 3950f, 3950f, Waveform.Sine, 0.35f, attack: 0.001f, decay: 0.015f),
        ],
        [SoundEffect.SprinkleHit] = [() => Sparkle(31, 7), () => Sparkle(32, 10)],
        [SoundEffect.WallButtonPositive] =
        [
            () => new SynthBuffer(0.35f, 41).Tone(0f, 0.15f, 1047f, 1047f, Waveform.Triangle, 0.8f, decay: 0.08f)
                .Tone(0.1f, 0.25f, 1568f, 1568f, Waveform.Triangle, 0.8f, decay: 0.12f),
        ],
        [SoundEffect.WallButtonNegative] =
        [
            () => new SynthBuffer(0.32f, 51).Tone(0f, 0.32f, 220f, 140f, Waveform.Square, 0.8f, decay: 0.15f)
                .Tone(0f, 0.32f, 233f, 148f, Waveform.Saw, 0.4f, decay: 0.15f),
        ],
        [SoundEffect.PancakeObstacleHit] =
        [
            () => new SynthBuffer(0.3f, 61).Tone(0f, 0.25f, 130f, 55f, Waveform.Sine, 1f, decay: 0.08f)
                .Noise(0f, 0.3f, 2500f, 0.9f, decay: 0.07f),
            () => new SynthBuffer(0.3f, 62).Tone(0f, 0.2f, 160f, 70f, Waveform.Triangle, 1f, decay: 0.06f)
                .Noise(0.01f, 0.28f, 1500f, 1f, decay: 0.09f),
        ],
        [SoundEffect.FinishContHit] = [() => Arpeggio(71, [523f, 659f, 784f, 1047f], 0.09f)],
        [SoundEffect.CheckPointHit] =
        [
            () => new SynthBuffer(0.6f, 81).Tone(0f, 0.6f, 1320f, 1320f, Waveform.Sine, 1f, attack: 0.001f, decay: 0.2f)
                .Tone(0f, 0.4f, 3643f, 3643f, Waveform.Sine, 0.4f, attack: 0.001f, decay: 0.08f)
                .Tone(0f, 0.6f, 660f, 660f, Waveform.Sine, 0.3f, decay: 0.25f),
        ],
        [SoundEffect.StepHit] =
        [
            () => new SynthBuffer(0.09f, 91).Tone(0f, 0.09f, 620f, 420f, Waveform.Sine, 1f, attack: 0.001f, decay: 0.025f)
                .Noise(0f, 0.015f, 6000f, 0.6f, attack: 0.0005f, decay: 0.004f),
            () => new SynthBuffer(0.09f, 92).Tone(0f, 0.09f, 520f, 360f, Waveform.Triangle, 1f, attack: 0.001f, decay: 0.025f)
                .Noise(0f, 0.015f, 5000f, 0.6f, attack: 0.0005f, decay: 0.004f),
        ],
        [SoundEffect.GlideBegin] =
        [
            () => new SynthBuffer(0.7f, 101).Tone(0f, 0.7f, 300f, 900f, Waveform.Sine, 0.6f, attack: 0.25f, decay: 0.3f)
                .Noise(0f, 0.7f, 1800f, 1f, attack: 0.3f, decay: 0.25f),
        ],
        [SoundEffect.Chew] = [() => Munch(111, 3, 0.16f), () => Munch(112, 4, 0.12f)],
        [SoundEffect.Confetti] = [() => Popper(121, 40), () => Popper(122, 60)],
    };

    /// <summary>The clip pool of <paramref name="effect"/>, at least one clip, freshly made.</summary>
    public static SynthClip[] Clips(SoundEffect effect) =>
        [.. Recipes[effect].Select((make, i) => new SynthClip($"{effect}_{i:00}", make().Finish(), SampleRate))];

    /// <summary>Every effect there is.</summary>
    public static IEnumerable<SoundEffect> Effects => Recipes.Keys;

    /// <summary>
    /// The clip pool of <paramref name="effect"/> as engine clips, for <c>M_Audio</c>'s clip arrays:
    /// synthesised once a process (on whichever thread asks first), copied into each game's clips.
    /// </summary>
    public static AudioClip[] AudioClips(SoundEffect effect) =>
        [.. Synthesised.GetOrAdd(effect, static e => new Lazy<SynthClip[]>(() => Clips(e))).Value.Select(c => new AudioClip(c.Name, c.Samples, c.Channels, c.SampleRate))];

    // A spray of tiny high blips.
    private static SynthBuffer Sparkle(int seed, int blips)
    {
        // A blip starts at 0.22 s at the latest and lasts 0.06 s, so it ends by 0.28 s and fits
        // uncut.
        var buffer = new SynthBuffer(0.3f, seed);
        for (var i = 0; i < blips; i++)
        {
            // Kept in a local because the glide needs it twice: a blip drawn at 3000 Hz rises to
            // 3150 Hz.
            var frequency = buffer.NextRandom(2200f, 5200f);
            buffer.Tone(buffer.NextRandom(0f, 0.22f), 0.06f, frequency, frequency * 1.05f, Waveform.Sine, 0.5f, attack: 0.001f, decay: 0.015f);
        }

        return buffer;
    }

    /// <summary>
    /// Plays the notes in order, one every gap seconds, each doubled an octave up by a quieter
    /// sine.
    /// </summary>
    private static SynthBuffer Arpeggio(int seed, float[] notes, float gap)
    {
        // Four notes 0.09 s apart give 0.76 s; the last starts at 0.27 s and rings until 0.67 s.
        var buffer = new SynthBuffer((gap * notes.Length) + 0.4f, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Notes before the last run for one and a half gaps, so at 0.09 s each lasts 0.135 s
            // and overlaps the next by 0.045 s.
            buffer.Tone(gap * i, last ? 0.4f : gap * 1.5f, notes[i], notes[i], Waveform.Triangle, 0.7f, decay: last ? 0.18f : 0.06f)
                .Tone(gap * i, last ? 0.4f : gap * 1.5f, notes[i] * 2f, notes[i] * 2f, Waveform.Sine, 0.2f, decay: 0.05f);
        }

        return buffer;
    }

    // Soft wet bites with a low jaw thump under each.
    private static SynthBuffer Munch(int seed, int bites, float spacing)
    {
        // Both uses come to 0.58 s: three bites at 0.16 s or four at 0.12 s, plus 0.1 s for the
        // last bite's noise.
        var buffer = new SynthBuffer((spacing * bites) + 0.1f, seed);
        for (var i = 0; i < bites; i++)
        {
            // The cutoff is drawn before Noise takes its own samples from the same random source,
            // so changing the noise length also changes the cutoffs of later bites.
            buffer.Noise(spacing * i, 0.1f, buffer.NextRandom(700f, 1200f), 1f, attack: 0.01f, decay: 0.03f)
                .Tone(spacing * i, 0.08f, 110f, 80f, Waveform.Sine, 0.7f, decay: 0.03f);
        }

        return buffer;
    }

    // A sharp crack, then paper crackling down.
    private static SynthBuffer Popper(int seed, int crackles)
    {
        // The crack uses up random values first, so altering its length reshuffles the crackles
        // that follow.
        var buffer = new SynthBuffer(0.6f, seed).Noise(0f, 0.08f, 8000f, 1f, attack: 0.0005f, decay: 0.015f);
        for (var i = 0; i < crackles; i++)
        {
            // Start and loudness are drawn separately, so a late crackle can be as loud as an
            // early one; the latest ends by 0.56 s, inside the buffer.
            buffer.Noise(buffer.NextRandom(0.04f, 0.55f), 0.01f, 6000f, buffer.NextRandom(0.1f, 0.4f), attack: 0.0005f, decay: 0.003f);
        }

        return buffer;
    }
}
