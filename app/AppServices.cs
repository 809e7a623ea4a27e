using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Links;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.App;

/// <summary>The services every run of the app sets up: the log file, the settings store, the identity and the link opener.</summary>
internal static class AppServices
{
    public const string LogFileName = "stackway.log";

    /// <summary>Creates the data directory (owner-only) and the log that writes into it as well as to the console.</summary>
    public static (string DataDir, Logger Log) Prepare(string? dataDirOverride)
    {
        var dataDir = DataDirectory.Resolve(AppInfo.Name, dataDirOverride);
        DataDirectory.Ensure(dataDir);
        var log = new Logger(new ConsoleSink());
        var logFile = Path.Combine(dataDir, LogFileName);
        try
        {
            log.AddSink(new FileSink(logFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot write the log file '{logFile}' ({e.Message}); logging to the console only");
        }

        return (dataDir, log);
    }

    public static void Install(Engine engine, string dataDir, Logger log)
    {
        engine.SetService<ISettingsStore>(new JsonFileSettingsStore(dataDir, log));
        engine.SetService(new AppIdentity(dataDir, AppInfo.Identifier, log));
        engine.SetService<IUrlOpener>(new SystemUrlOpener(log));
    }
}
