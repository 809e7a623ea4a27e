using Stackway.App.Replays;

namespace Stackway.App.Tests.Replays;

/// <summary>
/// The app records a run and plays it back to the same end. These runs are the slowest of the
/// replay checks, so they are a class of their own and run beside the others.
/// </summary>
public class ReplayToTheSameEndTests
{
    [Theory]
    [InlineData("--level", "2", "--frames", "240")]
    [InlineData("--autoplay", "--level", "2", "--cohort", "Optimized", "--frames", "1500")]
    public void A_recorded_run_replays_to_the_same_end(params string[] run)
    {
        var dir = Directory.CreateTempSubdirectory("stackway-replay-test-").FullName;
        var file = Path.Combine(dir, "run.rec");
        var recorded = AppProcess.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--record", file, .. run]);
        Assert.True(recorded.ExitCode == 0, recorded.All);

        var replayed = AppProcess.Run(["--replay", file, "--headless"]);
        Assert.True(replayed.ExitCode == 0, replayed.All);
        Assert.Contains("the replay ended exactly as the recorded run did", replayed.Output);

        var end = RunRecording.Read(file).End!;
        Assert.NotEmpty(end.Analytics);
        Assert.DoesNotContain("--autoplay", RunRecording.Read(file).Args);
        Assert.Contains(end.Describe(), replayed.Output);
    }
}
