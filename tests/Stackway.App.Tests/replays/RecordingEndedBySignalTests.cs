/*
 * Starts the app with far more frames than it is meant to play, waits for its first analytics,
 * stops it with kill and expects a normal exit. The recording must then have an end, and a
 * headless replay must reach that same end.
 */
using System.Diagnostics;
using Stackway.App.Replays;
using Stackway.SettingsCrashProbe;

namespace Stackway.App.Tests.Replays;

/// <summary>A recorded run stopped from outside, as a player stops it with Ctrl+C, still leaves its recording, and it replays.</summary>
public class RecordingEndedBySignalTests
{
    [UnixTheory]
    [InlineData("INT", "--headless")]
    [InlineData("TERM", "--headless")]
    [InlineData("TERM", "--window", "540x960")]
    public void A_recorded_run_stopped_by_a_signal_writes_its_recording(string signal, params string[] where)
    {
        var dir = Directory.CreateTempSubdirectory("stackway-replay-test-").FullName;
        var file = Path.Combine(dir, "run.rec");
        var data = Path.Combine(dir, "data");
        var start = DotnetProcess.StartInfo(typeof(AppOptions).Assembly.Location, ["--data-dir", data, "--record", file, "--level", "2", "--frames", "1000000", .. where]);
        using var app = Process.Start(start)!;
        // Both streams are read from the start, because a process blocks once it fills a pipe that
        // nobody empties.
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();

        // The first analytics line is written once frames are running, and so once the signals are taken.
        var analytics = Path.Combine(data, GameLaunch.AnalyticsFileName);
        var waited = Stopwatch.StartNew();
        // Existence is tested first because FileInfo.Length throws for a missing file. The loop
        // also gives up when the app exits or 60 seconds pass.
        while (!(File.Exists(analytics) && new FileInfo(analytics).Length > 0) && !app.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(50);
        }

        Assert.False(app.HasExited, "the app ended before it was stopped");
        var refused = SystemTool.Run("kill", $"-{signal}", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(refused is null, refused);
        if (!app.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            // Disposing a Process does not end it, so the app is killed before the test fails.
            app.Kill();
            Assert.Fail("the app did not end on the signal");
        }

        Assert.True(app.ExitCode == 0, output.Result + errors.Result);
        var recording = RunRecording.Read(file);
        Assert.NotNull(recording.End);
        // Fewer than the 1000000 frames asked for shows that the signal ended the run and not the
        // frame limit.
        Assert.InRange(recording.Frames.Count, 1, 999_999);
        Assert.Contains("recorded", output.Result);

        var replayed = AppProcess.Run(["--replay", file, "--headless"]);
        Assert.True(replayed.ExitCode == 0, replayed.All);
        Assert.Contains("the replay ended exactly as the recorded run did", replayed.Output);
    }
}
