namespace Talvio.Shell;

/// <summary>Where <see cref="Analytics"/> hands the events it lets through.</summary>
public interface IAnalyticsSink
{
    void Send(string eventKey, IReadOnlyDictionary<string, string> values);
}
