/*
 * Covers the logging path from Logger through its sinks, including the repeat counting that keeps
 * a hook failing every frame from flooding the log. CapturingSink keeps lines in memory for
 * comparison, while the FileSink tests use real temporary files. Sink failures are met in two
 * ways: Logger drops a sink that throws on write, and FileSink refuses in its constructor to open
 * a path that is a symbolic link.
 */
using System.Runtime.Versioning;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;
using Stackway.Platform.Tests.Core;
using Stackway.Platform.Tests.Settings;

namespace Stackway.Platform.Tests.Logging;

public class LoggerTests
{
    [Fact]
    public void Messages_are_one_line_each_and_honour_the_minimum_level()
    {
        var sink = new CapturingSink();
        var log = new Logger(sink) { MinimumLevel = LogLevel.Warning };
        log.Info("hidden");
        log.Warning("two\nlines");
        log.Exception(new InvalidOperationException("bad"), "where");

        Assert.Equal(2, sink.Lines.Count);
        // The line break becomes a space, so one message stays one line.
        Assert.Equal("two lines", sink.Lines[0].Line);
        Assert.Contains("where: InvalidOperationException: bad", sink.Lines[1].Line);
        Assert.Equal(LogLevel.Error, sink.Lines[1].Level);
    }

    [Fact]
    public void A_hook_that_throws_every_frame_gives_its_whole_trace_once_then_a_count()
    {
        var log = new CapturingSink();
        using (var host = new HeadlessHost(exceptions: ExceptionPolicy.Log, log: new Logger(log)))
        {
            // The message changes with each frame number, yet the asserts expect one full report,
            // so repeats cannot be recognised by message text alone.
            new GameObject("bad").AddComponent<Recorder>().OnUpdate = _ => ThrowFromDeepInside(host.Clock.FrameCount);
            new GameObject("worse").AddComponent<Recorder>().OnUpdate = _ => throw new ArgumentException("other");
            // Over 240 frames each hook throws 240 times: one full report and 239 repeats. The
            // lines are read only after the host has been disposed.
            host.Run(240);
        }

        var lines = log.Lines.Select(l => l.Line).ToList();
        Assert.Single(lines, l => l.Contains("InvalidOperationException: frame", StringComparison.Ordinal) && !l.Contains("repeated", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(nameof(ThrowFromDeepInside), StringComparison.Ordinal));
        // A lambda's stack frame is named after its enclosing method, so this shows that the trace
        // goes past the throwing helper to its caller.
        Assert.Contains(lines, l => l.Contains(nameof(A_hook_that_throws_every_frame_gives_its_whole_trace_once_then_a_count), StringComparison.Ordinal));
        // The word "times" after the number keeps this from also matching the line for 100
        // repeats.
        Assert.Single(lines, l => l.Contains("repeated 10 times so far", StringComparison.Ordinal) && l.Contains("InvalidOperation", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("repeated 100 times so far", StringComparison.Ordinal) && l.Contains("ArgumentException", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("InvalidOperationException: frame", StringComparison.Ordinal) && l.EndsWith("… repeated 239 times", StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith("ArgumentException: other … repeated 239 times", StringComparison.Ordinal));
        // The hooks throw 480 times between them, so a ceiling of 60 lines rules out one line per
        // throw.
        Assert.InRange(lines.Count, 6, 60);
    }

    private static void ThrowFromDeepInside(int frame) => throw new InvalidOperationException($"frame {frame}");

    [Fact]
    public void Debug_facade_writes_to_the_running_engine_and_file_sink_appends()
    {
        using (var host = new HeadlessHost())
        {
            // No logger is passed here: the static call has to find the engine of the host that is
            // running.
            Debug.LogWarning("from game code");
            Assert.True(host.Log.Contains("from game code", LogLevel.Warning));
        }

        // The GUID keeps parallel or repeated runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"stackway-log-{Guid.NewGuid():N}.log");
        try
        {
            // The sink is disposed before the file is read back, so both lines must be on disk by
            // then.
            using (var file = new FileSink(path))
            {
                file.Write(LogLevel.Info, "first");
                file.Write(LogLevel.Error, "second");
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("[error] second", lines[1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_sink_that_fails_is_dropped_and_the_others_go_on()
    {
        var kept = new CapturingSink();
        var full = new FailingSink();
        // The failing sink comes first, so its exception would keep "one" from the second sink if
        // Logger let it through. The single call shows that "two" was no longer offered to it.
        var log = new Logger(full, kept);

        log.Info("one");
        log.Info("two");

        Assert.Equal(1, full.Calls);
        Assert.Equal(["one", "two"], kept.Lines.Select(l => l.Line));
    }

    /// <summary>
    /// Each string names what stands at the log path before the sink opens. "no file" has no case
    /// in the switch, so the path stays empty.
    /// </summary>
    [UnixTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("link to another file")]
    [InlineData("link to /dev/full")]
    [InlineData("dangling link")]
    [InlineData("older file open to all")]
    [InlineData("no file")]
    public void The_log_file_is_the_owners_alone_and_never_written_through_a_link(string before)
    {
        using var dir = new TempDir();
        var path = dir.File("app.log");
        var other = dir.File("other.txt");
        File.WriteAllText(other, "keep");
        switch (before)
        {
            case "link to another file":
                File.CreateSymbolicLink(path, other);
                break;
            case "link to /dev/full":
                // Writes to /dev/full fail for lack of space, which is also an IOException. The
                // message check below tells the refusal of the link apart from such a failure.
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "dangling link":
                // Creating a file through this link would make "nowhere" appear, which the later
                // File.Exists check would catch.
                File.CreateSymbolicLink(path, dir.File("nowhere"));
                break;
            case "older file open to all":
                File.WriteAllText(path, "old line\n");
                // Starting with read rights for group and others means the final mode check proves
                // that FileSink narrows an existing file and not just new ones.
                File.SetUnixFileMode(path, PrivateFile.OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
        }

        if (before.Contains("link", StringComparison.Ordinal))
        {
            var e = Assert.Throws<IOException>(() => new FileSink(path));
            Assert.Contains("symbolic link", e.Message);
            Assert.Equal("keep", File.ReadAllText(other));
            Assert.False(File.Exists(dir.File("nowhere")));
            return;
        }

        using (var sink = new FileSink(path))
        {
            sink.Write(LogLevel.Info, "new line");
        }

        Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(path));
        // Only the last line is compared, so the check holds with or without an older line before
        // it.
        Assert.EndsWith("[info] new line", File.ReadAllLines(path)[^1]);
    }

    private sealed class FailingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string line)
        {
            // Counts before throwing, so the failed attempt is included.
            Calls++;
            throw new IOException("No space left on device");
        }
    }
}
