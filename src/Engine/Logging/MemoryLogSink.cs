/*
 * Collects log lines in a list that tests can query, attaching itself to Log on construction
 * unless told otherwise and detaching on Dispose. The list doubles as the lock, since Log calls
 * sinks without holding its own.
 */
namespace Engine.Logging;

/// <summary>Keeps every line in memory, debug lines too, for tests that check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>
    /// Makes Log let debug lines through while attached, whatever MinimumLevel is.
    /// </summary>
    public LogLevel? Level => LogLevel.Debug;

    public MemoryLogSink(bool attach = true)
    {
        if (attach) Log.AddSink(this);
    }

    public IReadOnlyList<string> Messages
    {
        get { lock (_lines) return _lines.ConvertAll(l => l.Message); }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Returns a copy, so later writes do not disturb a caller's enumeration.
        get { lock (_lines) return [.. _lines]; }
    }

    public bool Contains(string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.RemoveSink(this);
}
