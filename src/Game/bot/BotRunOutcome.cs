namespace Talvio.Bot;

/// <summary>How a run the bot played ended.</summary>
public enum BotRunOutcome
{
    Victory,
    Defeat,

    /// <summary>The game scene closed with the run still going (the app stopped, or it was left).</summary>
    Unfinished,
}
