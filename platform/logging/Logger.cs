namespace Stackway.Platform.Logging;

/// <summary>A log with a minimum level and any number of sinks.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly ExceptionRepeats _repeats = new();

    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    /// <summary>The process-wide log used when no engine is running.</summary>
    public static Logger Shared { get; } = new(new ConsoleSink());

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Remove(sink);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // One message is one line, whatever it holds.
        var line = message.Replace("\r", "", StringComparison.Ordinal).Replace('\n', ' ');
        ILogSink[] sinks;
        lock (_sinks)
        {
            sinks = _sinks.ToArray();
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, line);
            }
            catch (Exception e)
            {
                // Logging never takes the game down: a sink that fails (a full disk, a closed
                // stream) is dropped, and standard error hears of it once.
                Drop(sink, e);
            }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs an exception with its whole stack trace the first time it comes from a place (where it
    /// was caught, its type and the frame that threw); after that only counts it, saying how often
    /// at 10, 100, 1000... repeats and in <see cref="ReportRepeats"/>, so a fault in a per-frame
    /// hook gives one trace instead of a line every frame.
    /// </summary>
    public void Exception(Exception e, string where)
    {
        var throwingFrame = FirstFrame(e);
        var header = $"{where}: {e.GetType().Name}: {e.Message}";
        switch (_repeats.Note($"{where}\n{e.GetType().FullName}\n{throwingFrame}", header))
        {
            case null:
                Write(LogLevel.Error, $"{header} at {throwingFrame}");
                break;
            case 0:
                Write(LogLevel.Error, header);
                foreach (var line in (e.StackTrace ?? "").Split('\n'))
                {
                    if (line.Trim().Length > 0)
                    {
                        Write(LogLevel.Error, "  " + line.Trim());
                    }
                }

                if (e.InnerException is { } inner)
                {
                    Write(LogLevel.Error, $"  caused by {inner.GetType().Name}: {inner.Message} at {FirstFrame(inner)}");
                }

                break;
            case var repeats when ExceptionRepeats.IsMilestone(repeats.Value):
                Write(LogLevel.Error, $"{header} … repeated {repeats} times so far");
                break;
        }
    }

    /// <summary>Says how often each exception repeated since it was last reported; the engine calls it when it shuts down.</summary>
    public void ReportRepeats()
    {
        foreach (var (header, count) in _repeats.TakeUnreported())
        {
            Write(LogLevel.Error, $"{header} … repeated {count} times");
        }
    }

    private void Drop(ILogSink sink, Exception e)
    {
        lock (_sinks)
        {
            if (!_sinks.Remove(sink))
            {
                return;
            }
        }

        try
        {
            (sink as IDisposable)?.Dispose();
        }
        catch (Exception)
        {
            // Disposing may flush into the same failure; the sink is gone either way.
        }

        try
        {
            Console.Error.WriteLine($"[error] log: {sink} failed ({e.GetType().Name}: {e.Message}); its lines are dropped from now on");
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }

    private static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace ?? "";
        var end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).Trim();
    }
}
