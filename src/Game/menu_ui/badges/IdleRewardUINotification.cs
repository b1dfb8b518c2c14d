using Talvio.Progression.Economy;
using Talvio.Shell;

namespace Talvio.MenuUI.Badges;

/// <summary>The camp has earned for its whole twelve hours.</summary>
public sealed class IdleRewardUINotification : UINotification
{
    public override string GetName() => "idle_reward";

    public override bool IsAvailable() =>
        GameCoreModules.IdleRewardManager.Instance is IdleRewardManager idle && idle.IsIdleRewardHasMaximumElapsedTime();
}
