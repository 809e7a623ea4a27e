/*
 * Keeps a run as text that can be replayed: a marker line, a JSON header, one line per stretch of
 * equal frames, and a closing line with the end state if there is one. While recording, frames are
 * appended to the list, the end state is set last, and the write then goes through a temporary
 * file. Reading runs the same format backwards, expanding each stretch into single frames and
 * raising a RecordingException with the line number when a line does not parse. The frame writer
 * and frame reader must agree word for word, so a change to one needs the same change in the
 * other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Stackway.Platform.Desktop.Input;

namespace Stackway.App.Replays;

/// <summary>
/// One run of the game on file: the build that made it, the seed, the game's options, the stored
/// settings it started from, every frame's time and input as the window reported it, and how the
/// run ended. Frames that repeat the one before (a held button, an idle mouse) are written once
/// with a count, so an hour of play stays small.
/// </summary>
internal sealed class RunRecording
{
    /// <summary>
    /// Compared with the whole first line on reading, so changing it makes recordings already on
    /// disk unreadable.
    /// </summary>
    public const string Magic = "stackway-recording 1";

    /// <summary>
    /// Shared by writing and reading, so the camel-case names match both ways. Indenting must stay
    /// off, because the header and the end state each have to fit on one line.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public required string Version { get; init; }

    public required int Seed { get; init; }

    /// <summary>The game's options, as command-line words.</summary>
    public required IReadOnlyList<string> Args { get; init; }

    /// <summary>The settings file the run started from, or null when there was none.</summary>
    public string? Settings { get; init; }

    /// <summary>
    /// Holds one entry per frame played, not per stretch; stretches exist only in the file.
    /// </summary>
    public List<RawInputFrame> Frames { get; init; } = [];

    /// <summary>
    /// Stays null until the run finishes; a recording without it still loads, but its replay has no
    /// end to be checked against.
    /// </summary>
    public RunEndState? End { get; set; }

    /// <summary>
    /// Makes the recording's folder and tries its temporary file, so a run that could not be kept
    /// is refused before it is played, not after; null when the recording can be written there.
    /// </summary>
    public static string? CannotWrite(string path)
    {
        try
        {
            // The full path is taken first so that a bare file name yields the current directory;
            // a null folder means the path is a root, with nothing to create.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Probes with the same temporary name that Write uses, which leaves an existing
            // recording at the path untouched.
            File.Create(path + ".tmp").Dispose();
            File.Delete(path + ".tmp");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write the recording to '{path}': {e.Message}";
        }
    }

    public void Write(string path)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        text.Append(JsonSerializer.Serialize(new Header(Version, Seed, [.. Args], Settings), Json)).Append('\n');
        for (var i = 0; i < Frames.Count;)
        {
            var frame = Frames[i];
            var run = 1;
            // Frames A, A, A, B give a line for A with count 3, then one for B with count 1; i
            // then jumps past the whole stretch.
            while (i + run < Frames.Count && Frames[i + run].SameAs(frame))
            {
                run++;
            }

            WriteFrame(text, run, frame);
            i += run;
        }

        if (End is { } end)
        {
            text.Append("end ").Append(JsonSerializer.Serialize(end, Json)).Append('\n');
        }

        var temp = path + ".tmp";
        // The full text goes to the temporary file before the move, so a write that fails partway
        // does not damage an earlier recording at the path.
        File.WriteAllText(temp, text.ToString());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a recording; a file that is not one, or not whole, is refused with the line at fault.</summary>
    public static RunRecording Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new RecordingException($"cannot read the recording '{path}': {e.Message}");
        }

        if (lines.Length == 0 || lines[0] != Magic)
        {
            throw new RecordingException($"'{path}' is not a {AppInfo.Name} recording (its first line should be '{Magic}')");
        }

        // A missing second line and a JSON null both give a null header, refused just below.
        var header = lines.Length > 1 ? ParseJson<Header>(path, 2, lines[1]) : null;
        if (header is null || string.IsNullOrEmpty(header.Version) || header.Args is null)
        {
            throw new RecordingException($"{path}, line 2: the recording's header (version, seed, options) is missing or incomplete");
        }

        var recording = new RunRecording { Version = header.Version, Seed = header.Seed, Args = header.Args, Settings = header.Settings };
        // n counts from zero while messages count from one, hence n + 1 for this line and n + 2
        // for the one after it.
        for (var n = 2; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                recording.End = ParseJson<RunEndState>(path, n + 1, line[4..]);
                if (n != lines.Length - 1)
                {
                    throw Malformed(path, n + 2, "nothing may follow the end of the run");
                }

                break;
            }

            ReadFrame(path, n + 1, line, recording.Frames);
        }

        return recording;
    }

    private static void WriteFrame(StringBuilder text, int run, RawInputFrame f)
    {
        var c = CultureInfo.InvariantCulture;
        // Three equal idle frames of 0.5 s at 1280 by 720 with the mouse at 10, 20 become "3 0.5
        // 1280 720 10 20 0 0 0". The "R" format lets each float read back as the same value, and
        // the invariant culture keeps the decimal point a dot.
        text.Append(c, $"{run} {f.FrameTime.ToString("R", c)} {f.ScreenWidth} {f.ScreenHeight} {f.MousePosition.X.ToString("R", c)} {f.MousePosition.Y.ToString("R", c)} {(f.MouseDown ? 1 : 0)} {f.Keys} {f.Touches.Count}");
        foreach (var (id, at) in f.Touches)
        {
            text.Append(c, $" {id} {at.X.ToString("R", c)} {at.Y.ToString("R", c)}");
        }

        // A gamepad is written only while one is connected, so runs without one read as before.
        if (f.Gamepad is { Connected: true } pad)
        {
            text.Append(c, $" pad {pad.Buttons} {pad.StickX.ToString("R", c)} {pad.StickY.ToString("R", c)}");
        }

        text.Append('\n');
    }

    private static void ReadFrame(string path, int lineNumber, string line, List<RawInputFrame> into)
    {
        // Empty words are kept, so a doubled or trailing space is refused. The position below is
        // shared by the local functions, so the order of their calls is the order of the format.
        var words = line.Split(' ');
        var at = 0;
        string Next() => at < words.Length ? words[at++] : throw Malformed(path, lineNumber, "the frame ends too early");
        int Whole(int min, int max)
        {
            var word = Next();
            return int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                ? n
                : throw Malformed(path, lineNumber, $"'{word}' is not a whole number from {min} to {max}");
        }

        float Real()
        {
            var word = Next();
            // The finite check turns away NaN and infinity, which parse as floats.
            return float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
                ? x
                : throw Malformed(path, lineNumber, $"'{word}' is not a finite number");
        }

        var run = Whole(1, int.MaxValue);
        var frameTime = Real();
        if (frameTime < 0f)
        {
            throw Malformed(path, lineNumber, "a frame time cannot be negative");
        }

        var width = Whole(1, 65_536);
        var height = Whole(1, 65_536);
        var mouse = new Vector2(Real(), Real());
        var down = Whole(0, 1) == 1;
        // One bit per RawKey value: four values would allow masks from 0 to 15.
        var keys = Whole(0, (1 << Enum.GetValues<RawKey>().Length) - 1);
        var touches = new (int, Vector2)[Whole(0, 64)];
        for (var t = 0; t < touches.Length; t++)
        {
            touches[t] = (Whole(int.MinValue, int.MaxValue), new Vector2(Real(), Real()));
        }

        var pad = default(RawGamepad);
        if (at < words.Length && words[at] == "pad")
        {
            at++;
            var buttons = Whole(0, (1 << Enum.GetValues<RawPadButton>().Length) - 1);
            var stick = new Vector2(Real(), Real());
            if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
            {
                throw Malformed(path, lineNumber, "a gamepad stick leans from -1 to 1");
            }

            pad = new RawGamepad(true, buttons, stick.X, stick.Y);
        }

        if (at != words.Length)
        {
            throw Malformed(path, lineNumber, "the frame has more words than it should");
        }

        var frame = new RawInputFrame(frameTime, width, height, mouse, down, keys, touches, pad);
        // Checked before adding, so a huge count cannot fill memory; the sum is a long because the
        // count may reach int.MaxValue. Exactly 10,000,000 frames still pass.
        if ((long)into.Count + run > 10_000_000)
        {
            throw Malformed(path, lineNumber, "the recording is longer than any run can be");
        }

        for (var i = 0; i < run; i++)
        {
            into.Add(frame);
        }
    }

    private static T? ParseJson<T>(string path, int lineNumber, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException e)
        {
            throw Malformed(path, lineNumber, e.Message);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static RecordingException Malformed(string path, int lineNumber, string why) =>
        new($"{path}, line {lineNumber}: {why}; the recording is damaged and cannot be played");

    private sealed record Header(string Version, int Seed, string[] Args, string? Settings);
}
