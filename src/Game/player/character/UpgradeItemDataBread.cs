using Engine.Assets;

namespace Talvio.Players.Character;

/// <summary>Bread: heals a share of the maximum health plus the bread talent and boost.</summary>
[DataType("upgrade_item_bread")]
public sealed class UpgradeItemDataBread : UpgradeItemData
{
    public float healthRecoverPercentage;

    public override void OnItemPicked(Player player)
    {
        player.RecoverHealth(player.GetBreadRecoverAmount(healthRecoverPercentage), true, true);
    }
}
