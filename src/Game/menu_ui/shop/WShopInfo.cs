/*
 * Shows one shop item and turns a button press into a purchase, an advert, a trip to another shop
 * section or a plain close. SetDefaultUI copies the item's data to the controls, and
 * OnButtonClicked picks the path. The buying itself is done by the caller's purchaseAction, which
 * gets false for a paid purchase and true after a finished advert. The acted flag is shared by
 * these paths and ends input once one is final; the detour through the missing currency dialogue
 * leaves it unset until the player accepts, because this window may come back.
 */
using Engine.Rendering;
using Engine.UI;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Economy;
using Talvio.Shell;

namespace Talvio.MenuUI.Shop;

/// <summary>
/// The shop's item window: confirm a purchase, take the advert offer, or be sent to the shop
/// section of the missing currency. It acts on the first accepted press only, so a second tap
/// while it closes cannot buy twice.
/// </summary>
public sealed class WShopInfo : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WShopInfo";

    public TextLabel? itemName;
    public Image? itemImage;
    public TextLabel? itemCostTMP;
    public Sprite? canBuyButtonSpr;
    public Sprite? cannotBuyButtonSpr;
    public Image? purchaseButtonImage;
    public Engine.Rendering.Color canBuyButtonColor = Engine.Rendering.Color.White;
    public Engine.Rendering.Color cannotBuyButtonColor = Engine.Rendering.Color.White;
    public Image? adsButtonImage;
    public TextLabel? adsButtonTMP;

    /// <summary>
    /// Starts as an empty object so the handlers have no null to deal with before SetDefaultUI
    /// replaces it.
    /// </summary>
    private ShopInfoData infoData = new();
    private bool canBuy = true;
    private bool acted;

    public bool HasActed => acted;

    public override void SetDefaultUI()
    {
        infoData = data as ShopInfoData ?? throw new InvalidOperationException("WShopInfo was opened without a ShopInfoData.");
        if (itemImage != null) itemImage.Sprite = infoData.itemSprite;
        if (itemCostTMP != null) itemCostTMP.Text = infoData.costText;
        canBuy = infoData.canBuy;
        if (itemName != null) itemName.Text = Translate.GetTranslationText(infoData.itemId, infoData.itemName);
        if (purchaseButtonImage != null)
        {
            var sprite = canBuy ? canBuyButtonSpr : cannotBuyButtonSpr;
            // A missing sprite leaves the button's current one in place, while the tint below is
            // applied either way, so colour alone can mark an item as too expensive.
            if (sprite != null) purchaseButtonImage.Sprite = sprite;
            purchaseButtonImage.Color = canBuy ? canBuyButtonColor : cannotBuyButtonColor;
        }
        // Decides only whether the button is shown. The press checks readiness again, because an
        // advert can become unavailable while the window is open.
        var adsShown = infoData.hasAds && Ads.IsAdsReady(AdsID.Rewarded);
        adsButtonImage?.Owner.SetActive(adsShown);
        if (adsShown && adsButtonTMP != null) adsButtonTMP.Text = infoData.adsButtonText;
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        if (acted) return;
        switch (buttonName)
        {
            case "close":
                acted = true;
                WindowsController.CloseWindow(this, true);
                break;
            // This guarded case must stay above the plain one: the second "purchase" is reached
            // only when canBuy is false.
            case "purchase" when canBuy:
                acted = true;
                infoData.purchaseAction?.Invoke(false);
                WindowsController.CloseWindow(this, true);
                break;
            case "purchase":
                // Leaves acted false so the buttons work again if the player dismisses the
                // dialogue and this window returns.
                SendToMarket();
                break;
            case "watch_ads" when Ads.IsAdsReady(AdsID.Rewarded):
                // Blocks further presses while the advert runs; the window stays open until
                // OnAdsCompleted closes it.
                acted = true;
                Ads.ShowAds(AdsID.Rewarded, infoData.itemId == ShopContent.WOODEN_CHEST_ID ? "wood_chest" : "ERROR", OnAdsCompleted);
                break;
        }
    }

    /// <summary>
    /// Runs purchaseAction with true only for a completed advert; otherwise a dialogue says none is
    /// available. Both outcomes close the window, unless it was destroyed while the advert was
    /// running.
    /// </summary>
    private void OnAdsCompleted(bool completed)
    {
        if (completed) infoData.purchaseAction?.Invoke(true);
        else
        {
            new WInfoData
            {
                titleText = Translate.GetTranslationText("info", "INFO"),
                descriptionText = Translate.GetTranslationText("no_ads_available", "Sorry, no ads are available at the moment"),
                positiveButtonString = Translate.GetTranslationText("ok", "OK"),
                buttonResponseAfterClick = WInfoData.ButtonResponse.CLOSE_AFTER_ALL_RESPONSE,
            }.CreateWindow();
        }
        if (!IsDestroyed) WindowsController.CloseWindow(this, true);
    }

    /// <summary>Too little gold or gems: a dialogue offers the section of the shop that sells it.</summary>
    private void SendToMarket()
    {
        string upper, lower;
        int section;
        // The currency is recognised from the cost text by a case-sensitive search, so that text
        // must contain "gem" or "coin" in lower case. Gems are tested first and win if both words
        // appear. A text with neither gives no section to offer, and the window just closes.
        if (infoData.costText.Contains("gem", StringComparison.Ordinal)) (upper, lower, section) = ("Gems", "gems", ShopContent.SECTION_GEMS);
        else if (infoData.costText.Contains("coin", StringComparison.Ordinal)) (upper, lower, section) = ("Coins", "coins", ShopContent.SECTION_COINS);
        else
        {
            acted = true;
            WindowsController.CloseWindow(this, true);
            return;
        }
        // Hidden, not closed, so that closeResponseAction can bring the same window back with its
        // data.
        WindowsController.HideWindow(this, true);
        // The dialogue's close runs after its positive button too; then this window is already gone.
        var sentToMarket = false;
        // The title takes the capitalised word and the body the lower-case one: for gems the
        // fallback texts read "Insufficient Gems" and "You don't have enough gems to buy this
        // item."
        new WInfoData
        {
            titleText = string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate.GetTranslationText("insufficient_resource_text", "Insufficient {0}"), upper),
            descriptionText = string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate.GetTranslationText("insufficient_resource_info_text", "You don't have enough {0} to buy this item."), lower),
            hasCloseButton = true,
            positiveButtonString = Translate.GetTranslationText("market_text", "Market"),
            buttonResponseAfterClick = WInfoData.ButtonResponse.CLOSE_AFTER_ALL_RESPONSE,
            positiveResponseAction = () =>
            {
                // Must be set here, as the close response reads it to tell a trip to the market
                // from a dismissal; without it the response could try to unhide a window that is
                // on its way out.
                sentToMarket = true;
                acted = true;
                WindowsController.CloseWindow(this, true);
                (GameCoreModules.CurrencyManager.Instance as CurrencyManager)?.ForceToShop(section);
            },
            closeResponseAction = () =>
            {
                if (!sentToMarket && !IsDestroyed) WindowsController.UnhideWindowAsync(this, true);
            },
        }.CreateWindow();
    }
}
