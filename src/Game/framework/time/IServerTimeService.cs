namespace Kestrune.Timing;

/// <summary>An outside source of the current time.</summary>
public interface IServerTimeService
{
    Task<DateTime> GetServerTime();
}
