using System.Text;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Desktop.UI;

namespace Stackway.App.Replays;

/// <summary>
/// The input of one run of the game, frame by frame: taken from the window (or a pilot, or
/// nothing when headless), or played back from a recording; kept for a recording when asked.
/// At the end it says how the run ended, writes the recording, or holds a replay's end against
/// the recorded one.
/// </summary>
internal sealed class RunTape
{
    private const long MaxAnalyticsBytes = 64L << 20;

    private readonly RunRecording? _recording;
    private readonly RunRecording? _replay;
    private readonly string? _recordPath;
    private readonly string _analyticsPath;
    private readonly long _analyticsStart;
    private int _next;

    private RunTape(Func<float, RawInputFrame>? live, RunRecording? recording, string? recordPath, RunRecording? replay, string analyticsPath)
    {
        _recording = recording;
        _recordPath = recordPath;
        _replay = replay;
        _analyticsPath = analyticsPath;
        _analyticsStart = JournalLength(analyticsPath);
        var feed = replay is null ? live ?? throw new ArgumentNullException(nameof(live)) : Replayed;
        Source = new RawFrameSource(feed, () => Engine.CurrentOrNull?.GetService<IPointerRouter>());
        if (recording is not null)
        {
            Source.FrameTaken += recording.Frames.Add;
        }
    }

    public RawFrameSource Source { get; }

    /// <summary>The frames a replay plays (null for a live run).</summary>
    public int? ReplayFrames => _replay?.Frames.Count;

    public static RunTape Live(Func<float, RawInputFrame> feed, string analyticsPath, RunRecording? recordInto = null, string? recordPath = null) =>
        new(feed, recordInto, recordPath, null, analyticsPath);

    public static RunTape Replaying(RunRecording replay, string analyticsPath) => new(null, null, null, replay, analyticsPath);

    /// <summary>A headless feed of no input on a screen of the headless size.</summary>
    public static Func<float, RawInputFrame> Idle(int width, int height) => dt => new RawInputFrame(dt, width, height, default, false, 0);

    /// <summary>The pilot's finger as the window would report a mouse held and moved, on a screen of the size given.</summary>
    public static Func<float, RawInputFrame> Piloted(Game.Autopilot.Autopilot pilot, Func<(int Width, int Height)> screen) => dt =>
    {
        var (width, height) = screen();
        var finger = pilot.Next(width, height, dt);
        return new RawInputFrame(dt, width, height, new System.Numerics.Vector2(finger.Position.X, height - finger.Position.Y), finger.Down, 0);
    };

    /// <summary>The window's input, sampled as each frame begins.</summary>
    public static Func<float, RawInputFrame> Window()
    {
        var raw = new RaylibRawInput();
        return dt => RawInputFrame.Sample(raw, dt);
    }

    /// <summary>Makes this tape the engine's input, with the UI taking the pointer first as in the window.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<IPointerRouter>() is null)
        {
            engine.SetService<IPointerRouter>(new UiPointerRouter(engine));
        }

        engine.Input.Source = Source;
    }

    /// <summary>The time of the next recorded frame (the host asks before each frame of a replay).</summary>
    public float NextFrameTime() => _replay!.Frames[Math.Min(_next, _replay.Frames.Count - 1)].FrameTime;

    /// <summary>Ends the run: 0, or 1 when a replay did not end as its recording did (or the recording could not be written).</summary>
    public int Finish(int frames, TextWriter output, TextWriter errors)
    {
        if (_recording is null && _replay is null)
        {
            return 0;
        }

        var end = RunEndState.Capture(frames, ReadAnalytics());
        if (_recording is not null)
        {
            _recording.End = end;
            try
            {
                _recording.Write(_recordPath!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                errors.WriteLine($"{AppInfo.Name}: could not write the recording to '{_recordPath}': {e.Message}");
                return 1;
            }

            output.WriteLine($"{AppInfo.Name}: recorded {frames} frames to {_recordPath}; the run ended at\n{end.Describe()}");
            return 0;
        }

        output.WriteLine($"{AppInfo.Name}: replayed {frames} frames; the replay ended at\n{end.Describe()}");
        if (_replay!.End is not { } recorded)
        {
            errors.WriteLine($"{AppInfo.Name}: the recording holds no end state (it was not closed properly), so the replay cannot be checked");
            return 1;
        }

        var differences = end.Differences(recorded);
        if (differences.Count > 0)
        {
            errors.WriteLine($"{AppInfo.Name}: the replay did not end as the recorded run did (replay against recording):\n  {string.Join("\n  ", differences)}");
            return 1;
        }

        output.WriteLine($"{AppInfo.Name}: the replay ended exactly as the recorded run did");
        return 0;
    }

    private RawInputFrame Replayed(float frameTime)
    {
        var frames = _replay!.Frames;
        return frames[Math.Min(_next++, frames.Count - 1)];
    }

    /// <summary>The journal's length, or -1 when it is no plain file (the journal refuses to write through a link).</summary>
    private static long JournalLength(string path)
    {
        var info = new FileInfo(path);
        return !info.Exists ? 0 : info.LinkTarget is null ? info.Length : -1;
    }

    /// <summary>The lines this run added to the analytics journal.</summary>
    private string[] ReadAnalytics()
    {
        var length = JournalLength(_analyticsPath);
        if (_analyticsStart < 0 || length <= _analyticsStart || length - _analyticsStart > MaxAnalyticsBytes)
        {
            return [];
        }

        try
        {
            using var file = File.OpenRead(_analyticsPath);
            file.Seek(_analyticsStart, SeekOrigin.Begin);
            var bytes = new byte[length - _analyticsStart];
            file.ReadExactly(bytes);
            return Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
