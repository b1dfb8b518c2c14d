using System.Text;
using Engine.Logging;

namespace Talvio.Shell;

/// <summary>
/// Takes the game's named events with string values and hands them to the world's
/// <see cref="IAnalyticsSink"/>. Nothing is let through until tracking is switched on, and the
/// consent flow switches it off at start.
/// </summary>
public static class Analytics
{
    public static bool trackingEnabled;

    /// <summary>The player's highest chapter, which events send as "current_mission"; empty before the registry is built.</summary>
    public static string CurrentMission =>
        (GameCoreModules.PlayerProgression.Instance as Talvio.Progression.Chapters.PlayerProgression)?.GetPlayerHighestChapterId() ?? "";

    /// <summary>The one-value form is kept for its callers; the service takes only keyed values.</summary>
    public static void LogEvent(string eventKey, string value) { }

    public static void LogEvent(string eventKey, Dictionary<string, string>? values)
    {
        if (values == null || !trackingEnabled) return;
        var world = Engine.Core.World.Current ?? throw new InvalidOperationException("[Analytics] No world is running.");
        world.Services.Get<IAnalyticsSink>().Send(eventKey, values);
    }

    public static void SetConsent(bool consent) { }

    public static void LogAdRevenue(string network, double revenue) { }

    /// <summary>The service's event text: each pair as key=value; in the dictionary's order.</summary>
    public static string ParseToByteBrewAnalyticsFormat(Dictionary<string, string>? values)
    {
        if (values == null || values.Count == 0)
        {
            Log.Error("[Analytics] Values don't have any keys and values!");
            return "";
        }
        var text = new StringBuilder();
        foreach (var pair in values) text.Append(pair.Key).Append('=').Append(pair.Value).Append(';');
        return text.ToString();
    }
}
