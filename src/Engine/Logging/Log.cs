namespace Engine.Logging;

/// <summary>
/// The one log of the process. Game code logs "[Component] message" lines; sinks decide where they go.
/// Debug lines are off by default: the output sinks take Info and above unless the level is lowered,
/// while a sink with a level of its own (a test's memory sink) takes what it asks for.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];
    private static LogLevel _minimumLevel = LogLevel.Info;
    private static LogLevel _lowest = LogLevel.Info;

    /// <summary>The lowest level the output sinks (the console, the log file) take.</summary>
    public static LogLevel MinimumLevel
    {
        get => _minimumLevel;
        set
        {
            lock (Gate)
            {
                _minimumLevel = value;
                UpdateLowest();
            }
        }
    }

    /// <summary>Whether a line of this level reaches any sink; check it before building a costly line.</summary>
    public static bool IsEnabled(LogLevel level) => level >= _lowest;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
            UpdateLowest();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
            UpdateLowest();
        }
    }

    private static void UpdateLowest()
    {
        var lowest = _minimumLevel;
        foreach (var sink in _sinks)
        {
            if (sink.Level is { } own && own < lowest) lowest = own;
        }
        _lowest = lowest;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        if (level < _lowest) return;
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            if (level < (sink.Level ?? _minimumLevel)) continue;
            try { sink.Write(level, message); }
            catch { /* a broken sink must never take the game down */ }
        }
    }
}
