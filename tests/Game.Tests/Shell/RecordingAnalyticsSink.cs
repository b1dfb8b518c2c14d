/*
 * Keeps every analytics event in sending order, copying its values so later changes cannot alter
 * the record.
 */
using Talvio.Shell;

namespace Game.Tests.Shell;

internal sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<(string Key, Dictionary<string, string> Values)> Events { get; } = [];

    public void Send(string eventKey, IReadOnlyDictionary<string, string> values) =>
        Events.Add((eventKey, new Dictionary<string, string>(values)));
}
