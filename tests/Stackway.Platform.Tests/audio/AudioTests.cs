/*
 * Checks how sound requests travel from an AudioSource, and volume from AudioListener, to the
 * engine's audio output. Most tests register a RecordingAudioOutput as the IAudioOutput service,
 * make requests, then step the headless host, because requests are delivered at the end of a frame
 * and not inside the call. The recorded list then shows the clip, volume, pitch and time that
 * arrived. One test registers no output and expects the silent fallback, and one looks at
 * AudioClip alone.
 */
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// The arguments after the data are channels and frequency: four mono samples at 4 per second
    /// last one second.
    /// </summary>
    private static readonly AudioClip Pop = new("pop", new float[] { 0f, 0.5f, 1f, 0.5f }, 1, 4);
    /// <summary>
    /// Interleaved stereo, so six values make three frames, which at 3 per second also last one
    /// second.
    /// </summary>
    private static readonly AudioClip Chew = new("chew", new float[] { 0f, 0f, 1f, -1f, 0.5f, 0.5f }, 2, 3);

    [Fact]
    public void One_shots_leave_at_the_end_of_the_frame_with_the_volume_and_pitch_the_source_has_then()
    {
        using var host = new HeadlessHost();
        var output = new RecordingAudioOutput();
        host.Engine.SetService<IAudioOutput>(output);
        var source = new GameObject("M_Audio").AddComponent<AudioSource>();
        source.volume = 0.8f;

        source.PlayOneShot(Pop, 0.5f);
        source.pitch = 1.25f;
        source.PlayOneShot(Chew);
        Assert.Empty(output.Played);
        host.Step();

        // The volume scale belongs to the call, so Pop arrives at 0.8 * 0.5 = 0.4 and Chew at the
        // full 0.8. Pitch is read from the source at the end of the frame, so Pop gets 1.25
        // although it was requested before that was set.
        Assert.Equal(new[] { (Pop, 0.4f, 1.25f), (Chew, 0.8f, 1.25f) }, output.Played.Select(p => (p.Clip, p.Volume, p.Pitch)));
        Assert.Equal(host.Clock.Time, output.Played[0].Time);

        source.pitch = 2f;
        source.clip = Pop;
        source.Play();
        // Play defers in the same way: the pitch set after the call wins over the 2 set before it.
        source.pitch = 0.5f;
        host.Step();
        Assert.Equal((Pop, 0.8f, 0.5f), (output.Played[2].Clip, output.Played[2].Volume, output.Played[2].Pitch));
        host.Step();
        // A further frame adds nothing, so a request is taken off the queue once it has been
        // delivered.
        Assert.Equal(3, output.Played.Count);
    }

    [Fact]
    public void A_source_that_cannot_play_drops_the_sound_with_a_warning()
    {
        using var host = new HeadlessHost();
        var output = new RecordingAudioOutput();
        host.Engine.SetService<IAudioOutput>(output);
        var disabled = new GameObject("disabled").AddComponent<AudioSource>();
        disabled.enabled = false;
        var inactive = new GameObject("inactive").AddComponent<AudioSource>();
        inactive.gameObject.SetActive(false);
        var destroyed = new GameObject("destroyed").AddComponent<AudioSource>();
        var noClip = new GameObject("noClip").AddComponent<AudioSource>();

        disabled.PlayOneShot(Pop);
        inactive.PlayOneShot(Pop);
        destroyed.PlayOneShot(Pop);
        // The request comes first and the destruction second, so the source must be checked again
        // when the frame ends.
        Object.Destroy(destroyed.gameObject);
        noClip.PlayOneShot(null);
        noClip.Play();
        host.Step();

        Assert.Empty(output.Played);
        // Five calls are made but four warnings are expected, so one of the calls is dropped
        // without a line of its own.
        Assert.Equal(4, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Line.StartsWith("audio:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_global_volume_reaches_the_output_even_one_set_up_later()
    {
        using var host = new HeadlessHost();
        Assert.Equal(1f, AudioListener.volume);
        // Set before an output exists and above 1: the value must be held, reach the output later,
        // and not be capped at 1. Negative values, tried below, become 0.
        AudioListener.volume = 4f;
        var output = new RecordingAudioOutput();
        host.Engine.SetService<IAudioOutput>(output);
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.PlayOneShot(Pop);
        host.Step();

        Assert.Equal(4f, output.MasterVolume);
        AudioListener.volume = 0f;
        Assert.Equal(0f, output.MasterVolume);
        AudioListener.volume = -2f;
        Assert.Equal(0f, AudioListener.volume);
        Assert.Single(output.Played);
    }

    [Fact]
    public void Without_an_output_sounds_are_silent_and_said_once()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("s").AddComponent<AudioSource>();
        // Three frames each request a sound and set the volume, yet the log may mention the
        // missing device once.
        for (var i = 0; i < 3; i++)
        {
            source.PlayOneShot(Pop);
            AudioListener.volume = 0.5f;
            host.Step();
        }

        Assert.IsType<NullAudioOutput>(host.Engine.GetService<IAudioOutput>());
        Assert.Single(host.Log.Lines, l => l.Line.Contains("no output device", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clip_knows_its_frames_and_length_and_keeps_its_own_copy_of_the_samples()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f };
        var clip = new AudioClip("tone", samples, 2, 3);
        // Changing the caller's array must not reach the clip, whose first sample stays 0.1.
        samples[0] = 9f;

        Assert.Equal((3, 2, 3, 1f), (clip.samples, clip.channels, clip.frequency, clip.length));
        Assert.Equal(0.1f, clip.Data[0]);
        // Five samples cannot be split evenly over two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[5], 2, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("mono", new float[4], 0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("slow", new float[4], 1, 0));
    }
}
