/*
 * Keeps logged lines in a list guarded by its own lock; each read of Lines copies that list, and
 * Contains searches one such copy.
 */
namespace Stackway.Platform.Logging;

/// <summary>Keeps every line in memory, for tests to read back.</summary>
public sealed class CapturingSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>
    /// The level and the fragment, matched case-sensitively, must be met by the same entry.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null) =>
        Lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal) && (level is null || l.Level == level));

    public void Write(LogLevel level, string line)
    {
        lock (_lines)
        {
            _lines.Add((level, line));
        }
    }
}
