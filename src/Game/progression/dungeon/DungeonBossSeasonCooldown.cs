using Kestrune.Timing;

namespace Talvio.Progression.Dungeon;

/// <summary>Ends the dungeon's season: wins, chests and damage are counted again and the rank moves.</summary>
public sealed class DungeonBossSeasonCooldown : Cooldown
{
    public delegate void OnDungeonBossSeasonCooldownEndedHandler();

    public DungeonBossSeasonCooldown(DateTime endDate, string id) : base(endDate, id)
    {
    }

    public DungeonBossSeasonCooldown(long endDateUnixMilliseconds, string id) : base(endDateUnixMilliseconds, id)
    {
    }

    public event OnDungeonBossSeasonCooldownEndedHandler? OnDungeonBossSeasonCooldownEnded;

    public override void OnCooldownEnded() => OnDungeonBossSeasonCooldownEnded?.Invoke();
}
