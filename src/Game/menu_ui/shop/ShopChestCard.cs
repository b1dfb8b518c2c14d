/*
 * Shows one chest offer and passes a tap on it to the action set by ShopContent, which does the
 * buying. Init stores the offer once; RefreshCard then works out the label and badge again
 * whenever the page shows or a chest is bought, since keys, cooldown and advert readiness can all
 * change in between.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Badges;
using Talvio.Progression.Economy;
using Talvio.Shell;

namespace Talvio.MenuUI.Shop;

/// <summary>One chest offer: its picture and what opening it costs now (keys, a free advert, or its price).</summary>
public sealed class ShopChestCard : Component
{
    public Image? chestImage;
    public TextLabel? chestCost;
    public UINotificationObject? uiNotification;

    private bool hasInit;
    private ShopData? shopData;
    private Action<ShopData>? onClickAction;

    public ShopData? Data => shopData;

    public void Init(ShopData data)
    {
        // Only the first call counts: later data is ignored and the card keeps its first offer.
        if (hasInit) return;
        hasInit = true;
        shopData = data;
        RefreshCard();
    }

    public void RefreshCard()
    {
        if (shopData == null) return;
        if (chestImage != null) chestImage.Sprite = shopData.itemSprite;
        var shop = GameCoreModules.ShopManager.Instance as ShopManager;
        string text;
        bool badge;
        // The order sets the priority: a chest that can be paid with keys shows its key count even
        // when a free advert is ready.
        if (ShopContent.CanPayWithKeys(shopData))
        {
            text = ShopContent.KeyCostText(shopData);
            badge = true;
        }
        else if (shopData.freeWithAds && shop != null && !shop.CheckIfShopItemIsCooldown(shopData.itemId) && Ads.IsAdsReady(AdsID.Rewarded))
        {
            text = Translate.GetTranslationText("free_text", "FREE");
            badge = true;
        }
        else
        {
            // Only the first cost is shown, and an offer without one gets an empty label.
            text = shopData.GetCostRegularData() is [var price, ..] ? ShopContent.PlainTag(price.id) + " " + Kestrune.Utilities.KString.AddCommas(price.amount) : "";
            badge = false;
        }
        if (chestCost != null) chestCost.Text = text;
        uiNotification?.Owner.SetActive(badge);
    }

    public void SetOnClickAction(Action<ShopData> action) => onClickAction = action;

    public void Select()
    {
        if (shopData != null) onClickAction?.Invoke(shopData);
    }

    public void OnButtonClicked(string name)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (name == "select") Select();
    }
}
