using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;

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
