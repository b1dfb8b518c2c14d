using Engine.Rendering;

namespace Talvio.MenuUI.Shop;

/// <summary>What the item window shows and what buying does (true when bought with an advert).</summary>
public sealed class ShopInfoData
{
    public string itemId = "";
    public string itemName = "";
    public Sprite? itemSprite;
    public string costText = "";
    public Action<bool>? purchaseAction;
    public bool canBuy;
    public bool hasAds;
    public string adsButtonText = "";
}
