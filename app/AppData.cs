using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.App;

/// <summary>
/// The data directory of one run: created owner-only, locked against a second copy of the app,
/// and the log that writes into it as well as to the console.
/// </summary>
internal sealed class AppData : IDisposable
{
    public const string LogFileName = "stackway.log";

    private readonly DataDirectoryLock? _lock;

    private AppData(string directory, Logger log, DataDirectoryLock? heldLock)
    {
        Directory = directory;
        Log = log;
        _lock = heldLock;
    }

    public string Directory { get; }

    public Logger Log { get; }

    /// <summary>The run's data, or why the app must not run on it (a message for standard error).</summary>
    public static (AppData? Data, string? Refusal) Open(string? dataDirOverride)
    {
        string directory;
        DataDirectoryLock? heldLock;
        string? lockProblem = null;
        try
        {
            directory = DataDirectory.Resolve(AppInfo.Name, dataDirOverride);
            DataDirectory.Ensure(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataDirectoryException)
        {
            return (null, $"the data directory cannot be used ({e.Message}); pick one with --data-dir");
        }

        try
        {
            heldLock = DataDirectoryLock.TryAcquire(directory);
            if (heldLock is null)
            {
                return (null, $"the data directory '{directory}' is in use by another {AppInfo.Name}; close that one, or give this one its own folder with --data-dir");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most often a folder we cannot write in, where a second copy could not save either: run, and say so.
            heldLock = null;
            lockProblem = e.Message;
        }

        var log = new Logger(new ConsoleSink());
        var logFile = Path.Combine(directory, LogFileName);
        try
        {
            log.AddSink(new FileSink(logFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot write the log file '{logFile}' ({e.Message}); logging to the console only");
        }

        if (lockProblem is not null)
        {
            log.Warning($"cannot lock the data directory '{directory}' ({lockProblem}); a second copy of the game would not be kept out");
        }

        return (new AppData(directory, log, heldLock), null);
    }

    public void Dispose() => _lock?.Dispose();
}
