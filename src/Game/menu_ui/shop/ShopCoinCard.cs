/*
 * Shows one coin offer's picture, price and contents, and hands the offer to the action given to
 * Init when "select" is tapped; ShopContent passes ClaimCoin.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Progression.Economy;

namespace Talvio.MenuUI.Shop;

/// <summary>One coin offer: its picture, its price and what it holds.</summary>
public sealed class ShopCoinCard : Component
{
    public Image? image;
    public TextLabel? costTMP;
    public TextLabel? contentTMP;

    private ShopData? shopData;
    private Action<ShopData>? onClickAction;

    public ShopData? Data => shopData;

    public void Init(ShopData data, Action<ShopData> onClick)
    {
        shopData = data;
        onClickAction = onClick;
        if (image != null) image.Sprite = data.itemSprite;
        // Only the first cost is shown; without one the label keeps the text it had.
        if (costTMP != null && data.GetCostRegularData() is [var price, ..]) costTMP.Text = ShopContent.PlainTag(price.id) + " " + KString.AddCommas(price.amount);
        // Only the first reward row is shown. The purchase does not use this value: ClaimCoin
        // rolls the rows itself through ShopChestRoll.RollCoins.
        if (contentTMP != null && data.rewards.Count > 0 && data.rewards[0].GetRewardNormally() is { } content)
            contentTMP.Text = ShopContent.PlainTag(content.id) + " " + KString.AddCommas(content.amount);
    }

    public void OnButtonClicked(string name)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (name == "select" && shopData != null) onClickAction?.Invoke(shopData);
    }
}
