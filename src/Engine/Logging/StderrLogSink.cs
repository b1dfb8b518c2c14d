/*
 * Writes formatted lines to standard error, one at a time under a lock.
 */
namespace Engine.Logging;

public sealed class StderrLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate) Console.Error.WriteLine(LogFormat.Line(level, message));
    }
}
