using Kestrune.Data;
using Talvio.Progression.Economy;
using Talvio.Shell;

namespace Talvio.MenuUI.Badges;

/// <summary>The free deal is untaken, the wooden chest's advert offer is open with an advert ready, or a key chest can be paid in keys.</summary>
public sealed class ShopUINotification : UINotification
{
    public const string FREE_DEAL_KEY = "relic_0";
    public const string WOODEN_CHEST_ID = "wooden_chest";

    public override string GetName() => "shop";

    public override bool IsAvailable()
    {
        if (GameCoreModules.ShopManager.Instance is not ShopManager shop) return false;
        if (!shop.CheckIfShopItemIsCooldown(FREE_DEAL_KEY)) return true;
        if (!shop.CheckIfShopItemIsCooldown(WOODEN_CHEST_ID) && Ads.IsAdsReady(AdsID.Rewarded)) return true;
        foreach (var item in shop.GetShopDataList())
        {
            if (item.IsChest && item.useKey && new RegularData("-" + item.keyRequirement).CanBeConsumedBy<ItemStorageManager>()) return true;
        }
        return false;
    }
}
