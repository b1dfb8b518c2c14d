using Kestrune.Timing;

namespace Talvio.Progression.Tasks;

/// <summary>Ends at the server midnight that closes the day's set of daily tasks.</summary>
public sealed class DailyTasksResetCooldown : Cooldown
{
    public delegate void OnDailyTasksResetHandler();

    public DailyTasksResetCooldown(DateTime endDate, string id) : base(endDate, id)
    {
    }

    public DailyTasksResetCooldown(long endDateUnixMilliseconds, string id) : base(endDateUnixMilliseconds, id)
    {
    }

    public event OnDailyTasksResetHandler? OnDailyTasksReset;

    public override void OnCooldownEnded() => OnDailyTasksReset?.Invoke();
}
