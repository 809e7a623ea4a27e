/*
 * Writes one recording to disk, reads it back and compares the two, with frames that hold keys,
 * touches and a gamepad. It also counts the lines of the file, to show that a run of equal frames
 * takes a single line.
 */
using System.Numerics;
using Stackway.App.Replays;
using Stackway.Platform.Desktop.Input;

namespace Stackway.App.Tests.Replays;

public class RunRecordingTests
{
    [Fact]
    public void Frames_and_their_gamepad_come_back_exactly_and_repeats_are_written_once()
    {
        // A sixtieth of a second has no short decimal form, so this frame comes back the same only
        // if the float is written with enough digits.
        var held = new RawInputFrame(1f / 60f, 540, 960, new Vector2(270.25f, 700.125f), true, RawInputFrame.KeyBit(RawKey.Left) | RawInputFrame.KeyBit(RawKey.Escape));
        var touched = new RawInputFrame(0.0171234f, 540, 960, Vector2.Zero, false, 0, [(3, new Vector2(10.5f, 20.75f)), (9, new Vector2(1e-3f, 959.99f))]);
        var padded = new RawInputFrame(1f / 60f, 540, 960, Vector2.Zero, false, 0, gamepad: new RawGamepad(true, RawGamepad.Bit(RawPadButton.A) | RawGamepad.Bit(RawPadButton.DpadDown), 0.4125f, -1f));
        var recording = new RunRecording { Version = "v", Seed = -12, Args = ["--level", "3"], Settings = "{\"LevelNumber\":3}" };
        recording.Frames.AddRange([held, held, held, touched, padded, padded, held]);
        recording.End = new RunEndState { Frames = 5, LevelNumber = 3, Money = 40, Stack = ["a", "b"], Analytics = ["{\"event\":\"x\"}"] };
        var file = Path.Combine(Directory.CreateTempSubdirectory("stackway-recording-").FullName, "r.rec");

        recording.Write(file);
        var back = RunRecording.Read(file);

        // The seven lines are the title, the header, four runs of frames (three held, one touched,
        // two padded, one held) and the end. The last held frame gets its own line because only
        // neighbours are joined.
        Assert.Equal(7, File.ReadAllLines(file).Length);
        Assert.Equal((recording.Version, recording.Seed, recording.Settings), (back.Version, back.Seed, back.Settings));
        Assert.Equal(recording.Args, back.Args);
        // Zip stops at the shorter list, so the counts must be compared first or lost frames would
        // go unnoticed.
        Assert.Equal(recording.Frames.Count, back.Frames.Count);
        Assert.All(recording.Frames.Zip(back.Frames), pair => Assert.True(pair.First.SameAs(pair.Second)));
        Assert.Empty(back.End!.Differences(recording.End));
    }
}
