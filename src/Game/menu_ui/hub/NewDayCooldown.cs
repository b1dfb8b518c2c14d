using Kestrune.Timing;

namespace Talvio.MenuUI.Hub;

/// <summary>Ends at a midnight and tells its listeners that a new day began.</summary>
public sealed class NewDayCooldown : Cooldown
{
    public delegate void OnNewDayHandler();

    public NewDayCooldown(DateTime endDate, string id) : base(endDate, id)
    {
    }

    public NewDayCooldown(long endDateUnixMilliseconds, string id) : base(endDateUnixMilliseconds, id)
    {
    }

    public event OnNewDayHandler? OnNewDay;

    public override void OnCooldownEnded() => OnNewDay?.Invoke();
}
