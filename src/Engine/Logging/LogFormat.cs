/*
 * Prefixes a message with its level; Info stays bare, and unlisted values read as errors.
 */
namespace Engine.Logging;

internal static class LogFormat
{
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "debug: " + message,
        LogLevel.Info => message,
        LogLevel.Warning => "warning: " + message,
        _ => "error: " + message,
    };
}
