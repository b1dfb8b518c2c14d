using Talvio.Progression.Relics;
using Talvio.Shell;

namespace Talvio.MenuUI.Badges;

/// <summary>Some owned relic has the experience and the coins for its next level.</summary>
public sealed class ArmoryUINotification : UINotification
{
    public override string GetName() => "armory";

    public override bool IsAvailable()
    {
        if (GameCoreModules.RelicManager.Instance is not RelicManager relics) return false;
        foreach (var id in relics.RelicStorage.relics.Keys)
        {
            if (relics.HasOwned(id) && relics.IsAbleToBeUpgraded(id) && relics.HasCoinToUpgrade(id)) return true;
        }
        return false;
    }
}
