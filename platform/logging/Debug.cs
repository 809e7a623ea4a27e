using Stackway.Platform.Core;

namespace Stackway.Platform.Logging;

/// <summary>The debug log, in the names game code uses: the running engine's log, else the shared one.</summary>
public static class Debug
{
    private static Logger Target => Engine.CurrentOrNull?.Log ?? Logger.Shared;

    public static void Log(object? message) => Target.Info(message?.ToString() ?? "null");

    public static void LogWarning(object? message) => Target.Warning(message?.ToString() ?? "null");

    public static void LogError(object? message) => Target.Error(message?.ToString() ?? "null");

    public static void LogException(Exception e) => Target.Exception(e, "exception");
}
