/*
 * Orders severities by rising number, which Log relies on when comparing levels.
 */
namespace Engine.Logging;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
