/*
 * Checks that opening desktop audio yields a usable output with or without a sound device, and
 * that a missing device costs one log line and no warning. The first test forces the missing case
 * through a factory that returns null; the second takes whatever the machine offers.
 */
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Audio;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Tests.Desktop;

public class DesktopAudioTests
{
    /// <summary>
    /// 441 zero samples in one channel at 44100 per second: 10 ms of silence, so nothing is heard
    /// on a real device.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[441], 1, 44100);

    [Fact]
    public void Without_a_device_sounds_go_to_the_silent_output_which_says_so_once()
    {
        using var host = new HeadlessHost();
        var output = DesktopAudio.Open(host.Engine, () => null);
        Assert.IsType<NullAudioOutput>(output);
        // Open also registers its result with the engine, which is how the AudioSource below comes
        // to use it.
        Assert.Same(output, host.Engine.GetService<IAudioOutput>());

        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // Repeats pitch, one-shot and master volume calls over three frames, to show that the
        // notice is not written again per call or per frame.
        for (var i = 0; i < 3; i++)
        {
            source.pitch = 1.5f;
            source.PlayOneShot(Beep, 2f);
            AudioListener.volume = 3f;
            host.Step();
        }

        Assert.Single(host.Log.Lines, l => l.Line.Contains("audio:"));
        Assert.Contains("no sound device could be opened", host.Log.Lines.Single(l => l.Line.Contains("audio:")).Line);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Opening_the_real_device_here_either_works_or_falls_back_quietly()
    {
        using var host = new HeadlessHost();
        var output = DesktopAudio.Open(host.Engine);
        // The outcome depends on the machine, so the type of output is not asserted. The finally
        // block releases a device even when an assertion fails, and it skips outputs that are not
        // disposable.
        try
        {
            output.SetMasterVolume(2f);
            output.PlayOneShot(Beep, 0.5f, 1.2f);
            output.PlayOneShot(Beep, 0.5f, 0.8f);
            Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }
}
