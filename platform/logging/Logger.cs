namespace Stackway.Platform.Logging;

/// <summary>A log with a minimum level and any number of sinks.</summary>
public sealed class Logger
{
    private const int MaxTrackedSites = 256;

    private readonly List<ILogSink> _sinks = new();
    private readonly Dictionary<string, (string Header, int Count, int Reported)> _repeats = new(StringComparer.Ordinal);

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
        var site = $"{where}\n{e.GetType().FullName}\n{throwingFrame}";
        var header = $"{where}: {e.GetType().Name}: {e.Message}";
        int repeats;
        lock (_repeats)
        {
            if (_repeats.TryGetValue(site, out var seen))
            {
                repeats = seen.Count + 1;
                _repeats[site] = (seen.Header, repeats, IsMilestone(repeats) ? repeats : seen.Reported);
            }
            else if (_repeats.Count < MaxTrackedSites)
            {
                repeats = 0;
                _repeats[site] = (header, 0, 0);
            }
            else
            {
                Write(LogLevel.Error, $"{header} at {throwingFrame}");
                return;
            }
        }

        if (repeats == 0)
        {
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
        }
        else if (IsMilestone(repeats))
        {
            Write(LogLevel.Error, $"{header} … repeated {repeats} times so far");
        }
    }

    /// <summary>Says how often each exception repeated since it was last reported; the engine calls it when it shuts down.</summary>
    public void ReportRepeats()
    {
        List<(string Header, int Count)> due;
        lock (_repeats)
        {
            due = _repeats.Values.Where(r => r.Count > r.Reported).Select(r => (r.Header, r.Count)).ToList();
            foreach (var site in _repeats.Keys.ToArray())
            {
                var r = _repeats[site];
                _repeats[site] = r with { Reported = r.Count };
            }
        }

        foreach (var (header, count) in due)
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

    private static bool IsMilestone(int n)
    {
        if (n < 10)
        {
            return false;
        }

        while (n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }

    private static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace ?? "";
        var end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).Trim();
    }
}
