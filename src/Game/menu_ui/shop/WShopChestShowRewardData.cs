using Kestrune.Data;
using Talvio.Progression.Economy;

namespace Talvio.MenuUI.Shop;

/// <summary>A bought chest's contents (already granted), its kind, and what its claim tap adds.</summary>
public sealed class WShopChestShowRewardData
{
    public List<RegularData> rewardRDList = [];
    public ShopChestType chestType;
    public Action? onCloseRewardWindow;
}
