/*
 * Turns the end of a cooldown into an event that DungeonManager subscribes to, so it can clear the
 * day's attempts and set up the next cooldown. With no subscriber, the ending does nothing here.
 */
using Kestrune.Timing;

namespace Talvio.Progression.Dungeon;

/// <summary>Ends the dungeon's day: the day's attempts start again.</summary>
public sealed class DungeonBossAttemptCooldown : Cooldown
{
    public delegate void OnDungeonBossAttemptCooldownEndedHandler();

    public DungeonBossAttemptCooldown(DateTime endDate, string id) : base(endDate, id)
    {
    }

    public DungeonBossAttemptCooldown(long endDateUnixMilliseconds, string id) : base(endDateUnixMilliseconds, id)
    {
    }

    public event OnDungeonBossAttemptCooldownEndedHandler? OnDungeonBossAttemptCooldownEnded;

    public override void OnCooldownEnded() => OnDungeonBossAttemptCooldownEnded?.Invoke();
}
