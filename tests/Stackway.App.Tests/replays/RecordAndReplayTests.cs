/*
 * Runs the app through AppProcess and judges it by its exit code and what it prints. Recorded
 * makes a genuine short recording, which some tests then alter, while the damaged cases write
 * their text by hand. Exit code 1 is expected for a refused recording or a replay that parted from
 * its run, and 2 for options that do not go together. Every test works in a fresh temporary
 * folder, so none depends on another.
 */
using Stackway.App.Replays;

namespace Stackway.App.Tests.Replays;

/// <summary>The app refuses recordings it cannot play truly, and says where a replay parted from its run.</summary>
public class RecordAndReplayTests
{
    [Fact]
    public void A_replay_that_ends_otherwise_says_where()
    {
        var file = Recorded();
        var recording = RunRecording.Read(file);
        // Only the stored end is altered and the frames stay as they were, so the replay plays
        // through and must fail in the comparison at the end.
        recording.End = recording.End! with { Money = recording.End.Money + 7, Stack = ["Pancake"] };
        recording.Write(file);

        var replayed = AppProcess.Run(["--replay", file, "--headless"]);
        Assert.Equal(1, replayed.ExitCode);
        Assert.Contains("did not end as the recorded run did", replayed.Errors);
        // End already holds the raised sum, so taking 7 off gives back what the run really ended
        // with. The message puts the replay's value first and the file's second.
        Assert.Contains($"money: {recording.End.Money - 7} against {recording.End.Money}", replayed.Errors);
        // Holds because the 120 frames that Recorded plays end with nothing on the plate.
        Assert.Contains("stack: [] against [Pancake]", replayed.Errors);
    }

    [Fact]
    public void A_recording_of_another_build_is_refused_naming_both()
    {
        var file = Recorded();
        // Depends on the current version standing in the file word for word; otherwise nothing
        // would be replaced and the replay would not be refused.
        var text = File.ReadAllText(file).Replace(BuildVersion.Current, "0.9.0 build 0123456789", StringComparison.Ordinal);
        File.WriteAllText(file, text);

        var replayed = AppProcess.Run(["--replay", file, "--headless"]);
        Assert.Equal(1, replayed.ExitCode);
        Assert.Contains($"recorded by Stackway 0.9.0 build 0123456789, and this is Stackway {BuildVersion.Current}", replayed.Errors);
    }

    [Theory]
    [InlineData("not a recording", "is not a Stackway recording")]
    [InlineData("stackway-recording 1\n", "line 2: the recording's header")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\n2 0.016 1080 1920 0 0 1 0 0 extra\n", "line 3: the frame has more words")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\n2 -1 1080 1920 0 0 1 0 0\n", "line 3: a frame time cannot be negative")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\n2 0.016 1080 1920 0 0 1 0 0 pad 1 2 0\n", "line 3: a gamepad stick leans from -1 to 1")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\n2 0.016 1080 1920 NaN 0 1 0 0\n", "line 3: 'NaN' is not a finite number")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\n1 0.016 1080 1920 0 0 1 0 2 7 1 1\n", "line 3: the frame ends too early")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\nend {}\n1 0.016 1080 1920 0 0 1 0 0\n", "line 4: nothing may follow the end")]
    [InlineData("stackway-recording 1\n{\"version\":\"V\",\"seed\":1,\"args\":[]}\nend {\"money\":\"lots\"}\n", "line 3:")]
    public void A_damaged_recording_is_refused_with_the_line_at_fault(string content, string said)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("stackway-replay-test-").FullName, "bad.rec");
        // A quoted V in the header becomes the running build's version, so that the file is
        // refused for its damage and not for coming from another build.
        File.WriteAllText(file, content.Replace("\"V\"", "\"" + BuildVersion.Current + "\"", StringComparison.Ordinal));

        var replayed = AppProcess.Run(["--replay", file, "--headless"]);
        Assert.Equal(1, replayed.ExitCode);
        Assert.Contains(said, replayed.Errors);
        Assert.Contains("Stackway:", replayed.Errors);
    }

    [Fact]
    public void A_replay_takes_no_options_of_its_own_beyond_where_it_shows()
    {
        // The recording itself is good, so it is the added --level that brings the refusal; the
        // other tests pass --headless with --replay and are not stopped by it.
        var replayed = AppProcess.Run(["--replay", Recorded(), "--headless", "--level", "4"]);
        Assert.Equal(2, replayed.ExitCode);
        Assert.Contains("--replay takes the run's options from the recording", replayed.Errors);
    }

    [Fact]
    public void A_recording_goes_into_a_folder_made_for_it_and_one_that_cannot_be_written_is_refused_before_the_run()
    {
        var dir = Directory.CreateTempSubdirectory("stackway-replay-test-").FullName;
        // Neither of the two inner folders exists yet, so finding the file proves that the whole
        // path was created.
        var file = Path.Combine(dir, "new", "folder", "run.rec");
        var recorded = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", Path.Combine(dir, "data"), "--record", file]);
        Assert.True(recorded.ExitCode == 0, recorded.All);
        Assert.Equal(RunRecording.Magic, File.ReadLines(file).First());

        // An ordinary file stands where a folder is needed, so the write fails for root too, which
        // a permission bit would not ensure.
        File.WriteAllText(Path.Combine(dir, "a file"), "");
        var refused = AppProcess.Run(["--headless", "--frames", "600", "--data-dir", Path.Combine(dir, "data"), "--record", Path.Combine(dir, "a file", "run.rec")]);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("cannot write the recording to", refused.Errors);
        Assert.DoesNotContain("frames", refused.Output);
    }

    /// <summary>
    /// Records 120 headless frames and returns the file's path. The exit code is checked here, so
    /// that a failed recording is reported as such and not as a puzzling replay error.
    /// </summary>
    private static string Recorded()
    {
        var dir = Directory.CreateTempSubdirectory("stackway-replay-test-").FullName;
        var file = Path.Combine(dir, "run.rec");
        var recorded = AppProcess.Run(["--headless", "--frames", "120", "--data-dir", Path.Combine(dir, "data"), "--record", file]);
        Assert.True(recorded.ExitCode == 0, recorded.All);
        return file;
    }
}
