using Kestrune.Timing;

namespace Talvio.Progression.SpinWheel;

/// <summary>The wait until the wheel's next free or advert spin; the window reads its remaining time.</summary>
public sealed class SpinWheelCooldown : Cooldown
{
    public delegate void OnDailyTasksEndedHandler();

    public SpinWheelCooldown(DateTime endDate, string id) : base(endDate, id)
    {
    }

    public SpinWheelCooldown(long endDateUnixMilliseconds, string id) : base(endDateUnixMilliseconds, id)
    {
    }

    public event OnDailyTasksEndedHandler? OnDailyTasksEnded;

    public override void OnCooldownEnded() => OnDailyTasksEnded?.Invoke();
}
