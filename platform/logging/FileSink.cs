using System.Text;
using Stackway.Platform.Settings;

namespace Stackway.Platform.Logging;

/// <summary>
/// Appends lines to a file readable by its owner only, each written through at once so a crash
/// keeps what came before it. A symbolic link at the path is refused. A write that fails throws,
/// and the <see cref="Logger"/> drops the sink.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly FileStream _stream;

    public FileSink(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            DataDirectory.Ensure(dir);
        }

        _stream = PrivateFile.OpenAppend(path);
        Path = _stream.Name;
    }

    public string Path { get; }

    public void Write(LogLevel level, string line)
    {
        var bytes = Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} [{level.ToString().ToLowerInvariant()}] {line}\n");
        lock (_stream)
        {
            _stream.Write(bytes);
            _stream.Flush();
        }
    }

    public override string ToString() => $"log file '{Path}'";

    public void Dispose()
    {
        lock (_stream)
        {
            _stream.Dispose();
        }
    }
}
