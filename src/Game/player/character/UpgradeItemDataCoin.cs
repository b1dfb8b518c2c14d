using Engine.Assets;

namespace Talvio.Players.Character;

/// <summary>A purse of coins, paid out through the hero's money event.</summary>
[DataType("upgrade_item_coin")]
public sealed class UpgradeItemDataCoin : UpgradeItemData
{
    public float totalCoins;

    public override void OnItemPicked(Player player) => player.CollectMoney(totalCoins, false);
}
