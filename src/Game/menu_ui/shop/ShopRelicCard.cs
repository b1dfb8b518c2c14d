/*
 * Draws one deal slot from the values passed to Init and reports a press by invoking a callback
 * with the slot's index. Whether the slot is taken is not stored here: IsTaken asks the shop
 * manager's cooldown on each call, and Init and Refresh both hand over to ShowTaken when it says
 * yes. Init has to run before Refresh or a press means anything, because the cooldown key and the
 * callback argument both come from index.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Badges;
using Talvio.Progression.Economy;
using Talvio.Shell;

namespace Talvio.MenuUI.Shop;

/// <summary>One of today's three deals: its relic or currency, the amount, the price, and CLAIMED once taken today.</summary>
public sealed class ShopRelicCard : Component
{
    public Image? image;
    public TextLabel? costTMP;
    public TextLabel? rewardAmountTMP;
    public SceneObject? purchasedGO;
    public Button? cardButton;
    public UINotificationObject? uiNotification;

    public int index;
    private Action<int>? onClickAction;

    public void Init(Sprite? sprite, string amountText, string priceText, int slot)
    {
        // Set before the check below, since IsTaken builds its cooldown key from index.
        index = slot;
        if (IsTaken()) ShowTaken();
        else
        {
            purchasedGO?.SetActive(false);
            if (image != null)
            {
                image.Owner.SetActive(true);
                image.Sprite = sprite;
            }
            if (costTMP != null) costTMP.Text = priceText;
            if (cardButton != null) cardButton.Interactable = true;
            // Compares the raw price text with the constant, so the caller must pass FREE_PRICE
            // itself, not its translation.
            var free = priceText == ShopManager.FREE_PRICE;
            if (free && costTMP != null) costTMP.Text = Translate.GetTranslationText("free_text", "FREE");
            uiNotification?.Owner.SetActive(free);
        }
        if (rewardAmountTMP != null) rewardAmountTMP.Text = amountText;
    }

    public void Refresh()
    {
        // Moves a card towards taken only; a slot whose cooldown has ended needs Init to look
        // buyable again.
        if (IsTaken()) ShowTaken();
    }

    public bool IsTaken() =>
        GameCoreModules.ShopManager.Instance is ShopManager shop && shop.CheckIfShopItemIsCooldown(ShopManager.RelicSlotKey(index));

    private void ShowTaken()
    {
        purchasedGO?.SetActive(true);
        image?.Owner.SetActive(false);
        if (costTMP != null) costTMP.Text = Translate.GetTranslationText("claimed_text", "CLAIMED");
        if (cardButton != null) cardButton.Interactable = false;
        uiNotification?.Owner.SetActive(false);
    }

    public void SetOnClickAction(Action<int> action) => onClickAction = action;

    public void Select() => onClickAction?.Invoke(index);

    public void OnButtonClicked(string name)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (name == "select") Select();
    }
}
