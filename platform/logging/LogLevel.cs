/*
 * Severities run from least to most severe; Logger and ConsoleSink compare them by order.
 */
namespace Stackway.Platform.Logging;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
