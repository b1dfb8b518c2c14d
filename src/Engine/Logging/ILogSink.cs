namespace Engine.Logging;

public interface ILogSink
{
    /// <summary>The lowest level this sink takes, or null to follow <see cref="Log.MinimumLevel"/>.</summary>
    LogLevel? Level => null;

    void Write(LogLevel level, string message);
}
