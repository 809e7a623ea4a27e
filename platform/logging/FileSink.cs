namespace Stackway.Platform.Logging;

/// <summary>Appends lines to a file, flushed line by line so a crash keeps what came before it.</summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        lock (_writer)
        {
            _writer.WriteLine($"{DateTime.UtcNow:O} [{level.ToString().ToLowerInvariant()}] {line}");
        }
    }

    public void Dispose() => _writer.Dispose();
}
