using System.Text;
using Engine.Logging;

namespace Talvio.Shell.Dev;

/// <summary>No analytics service is attached: an event is written to the log at debug level and goes no further.</summary>
public sealed class DebugLogAnalyticsSink : IAnalyticsSink
{
    public void Send(string eventKey, IReadOnlyDictionary<string, string> values)
    {
        var line = new StringBuilder("[Analytics] ").Append(eventKey);
        foreach (var pair in values) line.Append(' ').Append(pair.Key).Append('=').Append(pair.Value).Append(';');
        Log.Debug(line.ToString());
    }
}
