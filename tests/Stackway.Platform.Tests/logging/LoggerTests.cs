using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Tests.Core;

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
            new GameObject("bad").AddComponent<Recorder>().OnUpdate = _ => ThrowFromDeepInside(host.Clock.FrameCount);
            new GameObject("worse").AddComponent<Recorder>().OnUpdate = _ => throw new ArgumentException("other");
            host.Run(240);
        }

        var lines = log.Lines.Select(l => l.Line).ToList();
        Assert.Single(lines, l => l.Contains("InvalidOperationException: frame", StringComparison.Ordinal) && !l.Contains("repeated", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(nameof(ThrowFromDeepInside), StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(nameof(A_hook_that_throws_every_frame_gives_its_whole_trace_once_then_a_count), StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("repeated 10 times so far", StringComparison.Ordinal) && l.Contains("InvalidOperation", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("repeated 100 times so far", StringComparison.Ordinal) && l.Contains("ArgumentException", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("InvalidOperationException: frame", StringComparison.Ordinal) && l.EndsWith("… repeated 239 times", StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith("ArgumentException: other … repeated 239 times", StringComparison.Ordinal));
        Assert.InRange(lines.Count, 6, 60);
    }

    private static void ThrowFromDeepInside(int frame) => throw new InvalidOperationException($"frame {frame}");

    [Fact]
    public void Debug_facade_writes_to_the_running_engine_and_file_sink_appends()
    {
        using (var host = new HeadlessHost())
        {
            Debug.LogWarning("from game code");
            Assert.True(host.Log.Contains("from game code", LogLevel.Warning));
        }

        var path = Path.Combine(Path.GetTempPath(), $"stackway-log-{Guid.NewGuid():N}.log");
        try
        {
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
}
