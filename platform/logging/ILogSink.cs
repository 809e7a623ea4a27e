namespace Stackway.Platform.Logging;

/// <summary>Where log lines go. Each call is one line.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
