namespace Talvio.Bot;

/// <summary>One run the bot played: its chapter, its end, the run clock in whole seconds, the hero's level and the kills.</summary>
public readonly record struct BotRunRecord(string ChapterId, BotRunOutcome Outcome, int Seconds, int Level, int Kills)
{
    /// <summary>The log line of the run, as "area_rockyland_0: victory at 180 s, level 12, 345 kills".</summary>
    public override string ToString() =>
        $"{ChapterId}: {Outcome.ToString().ToLowerInvariant()} at {Seconds} s, level {Level}, {Kills} kills";
}
