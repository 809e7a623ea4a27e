using Stackway.Platform.Logging;

namespace Stackway.Soak;

/// <summary>
/// Counts log lines by level and keeps only the first errors, so an hour of play measures the
/// game's memory and not a growing list of log lines.
/// </summary>
internal sealed class CountingSink : ILogSink
{
    private const int ErrorsKept = 5;

    private readonly List<string> _firstErrors = new();

    public int Lines { get; private set; }

    public int Errors { get; private set; }

    /// <summary>Error lines that begin an exception's report (not its trace lines or repeat counts).</summary>
    public int Exceptions { get; private set; }

    public IReadOnlyList<string> FirstErrors => _firstErrors;

    public void Write(LogLevel level, string line)
    {
        Lines++;
        if (level != LogLevel.Error)
        {
            return;
        }

        Errors++;
        if (line.Contains("Exception: ", StringComparison.Ordinal) && !line.StartsWith("  ", StringComparison.Ordinal) && !line.Contains(" repeated ", StringComparison.Ordinal))
        {
            Exceptions++;
        }

        if (_firstErrors.Count < ErrorsKept)
        {
            _firstErrors.Add(line);
        }
    }
}
