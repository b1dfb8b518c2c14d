/*
 * Runs the shop page from building its cards to granting what was bought. Show builds the chest
 * and coin cards once, then brings the daily deals and chest labels up to date. A tap on a card
 * reaches ClaimChest, ClaimCoin or ClaimRelic, which fix the contents and price and open the item
 * window; payment and granting wait for that window's purchaseAction, except for a free deal,
 * which is granted at once. Deal cards and the saved deal and cost lists share one slot index, so
 * their order must match. ForceScroll is a separate path that moves layoutGroup to a section.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Timing;
using Kestrune.UI;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.Rewards;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Shop;

/// <summary>
/// The hub's shop page: today's three deals, the chests and the coin offers in one vertical
/// scroll. It builds its cards the first time it shows, rolls or restores the day's deals, and
/// runs every purchase: the payment is taken first, and only a payment taken grants, marks an
/// offer or counts a task.
/// </summary>
public sealed class ShopContent : MenuCenterContent
{
    public const int SECTION_DEALS = 0;
    public const int SECTION_CHESTS = 1;
    public const int SECTION_GEMS = 2;
    public const int SECTION_COINS = 3;
    public const string WOODEN_CHEST_ID = "wooden_chest";
    public const float SCROLL_DELAY_SECONDS = 0.15f;
    public const float SCROLL_SETTLE_SECONDS = 0.1f;
    public const float SCROLL_SPEED = 2500f;

    public Template? chestCardTemplate;
    public Template? currencyCardTemplate;
    public Template? relicCardTemplate;
    public RectTransform? chestCardParent;
    public RectTransform? relicCardParent;
    public RectTransform? gemCardParent;
    public RectTransform? coinCardParent;
    public RectTransform? layoutGroup;
    public ScrollRect? scrollRect;

    public readonly List<ShopChestCard> chestCardList = [];
    public readonly List<ShopCoinCard> coinCardList = [];
    public readonly List<ShopRelicCard> relicCardList = [];

    private ShopManager? shopManager;
    private bool hasShowed;
    /// <summary>
    /// Set when ScrollCor starts and cleared at each of its exits, so IsScrolling is still false
    /// during the delay that ForceScroll puts before it.
    /// </summary>
    private Routine? forceScrollCoroutine;

    /// <summary>
    /// Kept after the first successful lookup; while the manager is missing, each use looks again.
    /// The three managers below are looked up on every use.
    /// </summary>
    private ShopManager? Shop => shopManager ??= GameCoreModules.ShopManager.Instance as ShopManager;
    private static CurrencyManager? Currencies => GameCoreModules.CurrencyManager.Instance as CurrencyManager;
    private static ItemStorageManager? Items => GameCoreModules.ItemStorageManager.Instance as ItemStorageManager;
    private static RelicManager? Relics => GameCoreModules.RelicManager.Instance as RelicManager;

    /// <summary>True while a section scroll runs.</summary>
    public bool IsScrolling => forceScrollCoroutine != null;

    public override void Show()
    {
        Owner.SetActive(true);
        if (layoutGroup != null) layoutGroup.AnchoredPosition = Vector2.Zero;
        // Tested before hasShowed is set, so a showing without a manager leaves the cards to be
        // built by a later one. BuildCards and SetRelicContent use Shop without a null check and
        // rely on this test.
        if (Shop == null)
        {
            Log.Error("[Shop] No shop manager is running; the shop shows nothing");
            return;
        }
        if (!hasShowed)
        {
            hasShowed = true;
            BuildCards();
        }
        // Runs on each showing, because the stored day may have ended since the last one.
        SetRelicContent();
        RefreshChestCards();
        Log.Info("[Shop] The shop page is shown");
    }

    public override void Hide() => Owner.SetActive(false);

    /// <summary>
    /// Gives a card to each coin offer and chest, in the manager's order. Other item types, and
    /// offers whose template or parent is not assigned, are passed over.
    /// </summary>
    private void BuildCards()
    {
        foreach (var item in Shop!.GetShopDataList())
        {
            if (item.itemType == ShopItemType.Coin && currencyCardTemplate != null && coinCardParent != null)
            {
                var card = Make<ShopCoinCard>(currencyCardTemplate, coinCardParent, item.itemName);
                card.Init(item, ClaimCoin);
                coinCardList.Add(card);
            }
            else if (item.IsChest && chestCardTemplate != null && chestCardParent != null)
            {
                var card = Make<ShopChestCard>(chestCardTemplate, chestCardParent, item.itemName);
                card.Init(item);
                card.SetOnClickAction(ClaimChest);
                chestCardList.Add(card);
            }
        }
    }

    /// <summary>
    /// The template must carry a T. One without it throws here, which names the faulty template
    /// instead of failing later in a card's Init.
    /// </summary>
    private T Make<T>(Template template, Transform parent, string name) where T : Component
    {
        var o = World.Ui.Instantiate(template, parent);
        o.Name = name;
        o.SetActive(true);
        return o.GetComponent<T>() ?? throw new InvalidOperationException($"The shop card template {template.Path} has no {typeof(T).Name}.");
    }

    public void RefreshChestCards()
    {
        foreach (var card in chestCardList) card.RefreshCard();
    }

    /// <summary>Restores today's deals, or rolls new ones once the stored day has ended.</summary>
    public void SetRelicContent()
    {
        var shop = Shop!;
        var progress = shop.GetProgress();
        // Saved deals count as current only if an end time is stored, server time has not passed
        // it, and there are as many costs as deals. Lists of unequal length are rolled again,
        // since a deal and its cost are paired by index.
        var current = progress.shopEndedCooldowns.TryGetValue(ShopManager.DAILY_RELIC_KEY, out var end)
            && TimeProvider.ServerTime <= KTime.UnixTimeStampToDateTime(end)
            && progress.todayShopRelicItems.Count == progress.todayShopRelicItemCost.Count;
        if (current)
        {
            if (relicCardList.Count == 0) MakeDealCards(progress.todayShopRelicItems, progress.todayShopRelicItemCost);
            return;
        }
        var (deals, costs) = shop.GetNewShopRelicAndCostItems();
        if (relicCardList.Count == 0) MakeDealCards(deals, costs);
        else
        {
            // A new roll reuses the cards already made, giving each slot its new picture, amount
            // and price.
            for (var i = 0; i < relicCardList.Count && i < deals.Count; i++)
            {
                var (sprite, amount, price) = DealFace(deals[i], costs[i]);
                relicCardList[i].Init(sprite, amount, price, i);
            }
        }
        // ClaimRelic reads deals and costs from the manager's progress and not from the cards, so
        // the new lists must be handed over here.
        shop.UpdateShopRelicContent(deals, costs);
    }

    private void MakeDealCards(List<string> deals, List<string> costs)
    {
        if (relicCardTemplate == null || relicCardParent == null) return;
        for (var i = 0; i < deals.Count && i < costs.Count; i++)
        {
            var reward = new RegularData(deals[i]);
            var card = Make<ShopRelicCard>(relicCardTemplate, relicCardParent, CultureInfo.InvariantCulture.TextInfo.ToTitleCase(reward.id));
            var (sprite, amount, price) = DealFace(deals[i], costs[i]);
            card.Init(sprite, amount, price, i);
            card.SetOnClickAction(ClaimRelic);
            relicCardList.Add(card);
        }
    }

    /// <summary>
    /// Turns a saved deal and its cost into what a card shows. The free marker is compared before
    /// any parsing and passed on unchanged; any other cost is parsed and becomes an icon tag with
    /// an amount.
    /// </summary>
    private static (Engine.Rendering.Sprite? Sprite, string Amount, string Price) DealFace(string deal, string cost)
    {
        var reward = new RegularData(deal);
        var price = cost == ShopManager.FREE_PRICE ? ShopManager.FREE_PRICE : PriceText(new RegularData(cost));
        return (SpriteAtlasLoader.GetSprite("icon_" + reward.id), KString.AddCommas(reward.amount), price);
    }

    /// <summary>Takes deal <paramref name="slot"/>: the free one at once, a paid one through the item window.</summary>
    public void ClaimRelic(int slot)
    {
        var shop = Shop;
        if (shop == null || slot < 0 || slot >= relicCardList.Count) return;
        var progress = shop.GetProgress();
        // The slot indexes the cards and both saved lists, so it must be in range for all three;
        // otherwise the tap does nothing.
        if (slot >= progress.todayShopRelicItems.Count || slot >= progress.todayShopRelicItemCost.Count) return;
        // A slot on cooldown has been taken, so the card is only redrawn and nothing is granted.
        if (shop.CheckIfShopItemIsCooldown(ShopManager.RelicSlotKey(slot)))
        {
            Log.Info("[Shop] Deal " + slot + " was already taken today");
            relicCardList[slot].Refresh();
            return;
        }
        var card = relicCardList[slot];
        var reward = new RegularData(progress.todayShopRelicItems[slot]);
        var cost = progress.todayShopRelicItemCost[slot];
        var sprite = SpriteAtlasLoader.GetSprite("icon_" + reward.id);
        if (cost == ShopManager.FREE_PRICE)
        {
            card.Init(sprite, KString.AddCommas(reward.amount), ShopManager.FREE_PRICE, slot);
            // The reward is granted and the slot claimed before the overlay opens. The overlay's
            // callback only redraws the card and plays the currency effect, so the grant does not
            // depend on it.
            reward.Consume();
            shop.ClaimShopRelic(slot);
            card.Refresh();
            ShowRewardOverlay([reward], () =>
            {
                card.Refresh();
                ScatterIfCurrency(reward);
            });
            Analytics.LogEvent("claim_free_shop", (Dictionary<string, string>?)null);
            return;
        }
        var price = new RegularData(cost);
        // Deals have no advert route, so the purchase action ignores its argument. The name falls
        // back to the reward's id when the relic manager has no entry for it.
        OpenInfo(new ShopInfoData
        {
            itemId = ShopManager.RelicSlotKey(slot),
            itemName = Relics?.GetRelicDataByRelicId(reward.id)?.relicName ?? reward.id,
            itemSprite = sprite,
            costText = QuotedTag(price.id) + " " + KString.AddCommas(price.amount),
            canBuy = CanPay(price),
            hasAds = false,
            adsButtonText = "",
            purchaseAction = _ => BuyDeal(slot, reward, price),
        });
    }

    /// <summary>
    /// Completes a paid deal when the item window confirms it, using the reward and price captured
    /// when that window opened.
    /// </summary>
    private void BuyDeal(int slot, RegularData reward, RegularData price)
    {
        var shop = Shop!;
        // Tested again before paying, because the slot may have been claimed since the window
        // opened.
        if (shop.CheckIfShopItemIsCooldown(ShopManager.RelicSlotKey(slot))) return;
        if (!TryPay(price)) return;
        MovePanel(price);
        reward.Consume();
        shop.ClaimShopRelic(slot);
        // The daily-deal task advances here, on the paid path; ClaimRelic's free branch does not
        // advance it.
        foreach (var task in ActiveTasks<TalvioTaskPurchaseDailyDeals>()) task.IncreaseProgress(1);
        var card = relicCardList[slot];
        card.Refresh();
        ShowRewardOverlay([reward], card.Refresh);
        Analytics.LogEvent("buy_shop_relic", new Dictionary<string, string>
        {
            ["relic"] = reward.id,
            ["amount"] = reward.amount.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Rolls the chest's contents now and offers them; closing the window without buying drops the roll.</summary>
    public void ClaimChest(ShopData chest)
    {
        var shop = Shop;
        if (shop == null) return;
        // This same list travels through purchaseAction to BuyChest, so the player is granted and
        // shown exactly this roll.
        var rewards = ShopChestRoll.RollChest(chest, CurrentAreaCoinModifier.Get().chestCoinMultiplier, Relics);
        // Keys win over the regular price whenever enough are held. The choice is fixed here, but
        // TryPay still checks the keys again at purchase.
        var keyPath = CanPayWithKeys(chest);
        RegularData payment;
        string costText;
        if (keyPath)
        {
            // The requirement is written as a plain amount and id, and the "-" makes it a
            // decrement, the only condition CanPay accepts: "1 some_key" becomes "-1 some_key".
            payment = new RegularData("-" + chest.keyRequirement);
            costText = KeyCostText(chest);
        }
        else
        {
            // Without keys and without a regular cost there is nothing to charge, so no window
            // opens.
            if (chest.GetCostRegularData() is not [var price, ..]) return;
            payment = price;
            costText = QuotedTag(price.id) + " " + KString.AddCommas(price.amount);
        }
        // On the key path canBuy needs no second test, since CanPayWithKeys has just checked the
        // same amount.
        OpenInfo(new ShopInfoData
        {
            itemId = chest.itemId,
            itemName = chest.itemName,
            itemSprite = chest.itemSprite,
            costText = costText,
            canBuy = keyPath || CanPay(payment),
            hasAds = chest.freeWithAds && !shop.CheckIfShopItemIsCooldown(chest.itemId),
            adsButtonText = QuotedTag("ads") + " " + Translate.GetTranslationText("free_text", "FREE"),
            purchaseAction = useAds => BuyChest(chest, rewards, payment, useAds),
        });
    }

    private void BuyChest(ShopData chest, List<RegularData> rewards, RegularData payment, bool useAds)
    {
        // A refused payment ends the purchase here, before any reward, task progress or window.
        if (!Pay(chest, payment, useAds)) return;
        // Granted before the reward window opens; that window receives the list for display, and
        // the currency effect waits until it closes.
        foreach (var reward in rewards) reward.Consume();
        foreach (var task in ActiveTasks<TalvioTaskOpenChest>()) task.IncreaseProgress(1);
        WindowsController.ShowWindow(WShopChestShowReward.WINDOW_PATH, Vector2.Zero, true, false, new WShopChestShowRewardData
        {
            rewardRDList = rewards,
            chestType = chest.chestType,
            onCloseRewardWindow = () =>
            {
                foreach (var reward in rewards) ScatterIfCurrency(reward);
            },
        }, true);
        // The purchase may have spent keys or started the advert cooldown, and either can change a
        // chest's label and badge.
        RefreshChestCards();
        Log.Info("[Shop] Opened " + chest.itemId);
    }

    /// <summary>Buys a coin offer through the item window.</summary>
    public void ClaimCoin(ShopData offer)
    {
        var shop = Shop;
        if (shop == null || offer.GetCostRegularData() is not [var price, ..]) return;
        // Rolled once when the window opens and captured by purchaseAction, so confirming grants
        // this roll.
        var contents = ShopChestRoll.RollCoins(offer);
        OpenInfo(new ShopInfoData
        {
            itemId = offer.itemId,
            itemName = offer.itemName,
            itemSprite = offer.itemSprite,
            costText = QuotedTag(price.id) + " " + KString.AddCommas(price.amount),
            canBuy = CanPay(price),
            hasAds = offer.freeWithAds && !shop.CheckIfShopItemIsCooldown(offer.itemId),
            adsButtonText = QuotedTag("ads") + " " + Translate.GetTranslationText("free_text", "FREE"),
            purchaseAction = useAds =>
            {
                if (!Pay(offer, price, useAds)) return;
                foreach (var reward in contents)
                {
                    // Coin offers open no reward window, so the currency effect plays right after
                    // each grant.
                    reward.Consume();
                    ScatterIfCurrency(reward);
                }
            },
        });
    }

    /// <summary>The advert offer marks itself taken; any other purchase must have its payment taken first.</summary>
    private bool Pay(ShopData item, RegularData payment, bool useAds)
    {
        // The cooldown is tested again because hasAds was worked out when the window opened. Coin
        // offers come through here too, so ClaimFreeShopChest also receives their item ids.
        if (useAds)
        {
            if (Shop!.CheckIfShopItemIsCooldown(item.itemId)) return false;
            Shop.ClaimFreeShopChest(item.itemId);
            return true;
        }
        if (!TryPay(payment)) return false;
        // Moves the shown balance only after TryPay has taken the payment, so a refusal leaves the
        // panel as it was.
        MovePanel(payment);
        return true;
    }

    /// <summary>Takes a payment in currency or stored items; refuses, and takes nothing, when it cannot be paid in full.</summary>
    public static bool TryPay(RegularData payment)
    {
        if (!CanPay(payment))
        {
            Log.Warning("[Shop] The payment \"" + payment + "\" cannot be made; nothing is bought");
            return false;
        }
        // Consume follows the sign of the data: on this decrement it takes the amount away, while
        // on a reward the same call grants it.
        payment.Consume();
        return true;
    }

    public static bool CanPay(RegularData payment)
    {
        // A value that is not a decrement, such as a reward, is not a payment and is refused.
        if (payment.condition != RegularData.Condition.DECREMENT) return false;
        // Comparing with true turns a missing manager's null into "cannot pay".
        return CurrencyManager.IsCurrency(payment)
            ? Currencies?.CanConsume(payment) == true
            : Items?.CanConsume(payment) == true;
    }

    /// <summary>
    /// False when the item is no chest, does not use keys, has no item manager to ask, or needs
    /// more keys than are held; callers then turn to the advert or the regular price.
    /// </summary>
    public static bool CanPayWithKeys(ShopData chest) =>
        chest.IsChest && chest.useKey && Items is { } items && items.CanConsume(new RegularData("-" + chest.keyRequirement));

    /// <summary>The keys owned over the keys one opening needs, as "3/1".</summary>
    public static string KeyCostText(ShopData chest)
    {
        // Parsed without the "-" used for payment, as only the id and amount are needed. With no
        // item manager the owned count is 0, so one needed key reads "0/1".
        var need = new RegularData(chest.keyRequirement);
        var owned = Items?.GetItemAmount(need.id) ?? 0;
        return PlainTag(need.id) + " " + KString.AddCommas(owned) + "/" + KString.AddCommas(need.amount);
    }

    /// <summary>
    /// The id "ads" names the sprite "icon_ads". QuotedTag differs only in putting quotes round
    /// that name.
    /// </summary>
    public static string PlainTag(string id) => "<sprite name=icon_" + id + ">";

    public static string QuotedTag(string id) => "<sprite name=\"icon_" + id + "\">";

    private static string PriceText(RegularData price) => QuotedTag(price.id) + " " + KString.AddCommas(price.amount);

    private void MovePanel(RegularData payment)
    {
        var panel = PanelOf(payment.id);
        // The amount is negated to lower the shown balance: a price of 100 is added as -100. Keys
        // and other items have no panel, so nothing moves for them.
        panel?.AddValue(-payment.amount, true);
    }

    /// <summary>
    /// Null for any id but coins and gems, and also when there is no menu controller; both callers
    /// then do nothing.
    /// </summary>
    private MenuCurrencyPanel? PanelOf(string id) => id switch
    {
        CurrencyManager.CURRENCY_COIN => menuSceneController?.coinPanel,
        CurrencyManager.CURRENCY_GEM => menuSceneController?.gemPanel,
        _ => null,
    };

    private void ScatterIfCurrency(RegularData reward)
    {
        // Window callbacks call this later, when the page may already be destroyed.
        if (IsDestroyed || PanelOf(reward.id) is not { } panel) return;
        CurrencyScatter.CreateScatterCurrency(reward.amount, reward.id, CurrencyScatter.ScreenCentre, panel);
    }

    private static void OpenInfo(ShopInfoData info) =>
        WindowsController.ShowWindow(WShopInfo.WINDOW_PATH, Vector2.Zero, true, false, info, true);

    private static void ShowRewardOverlay(List<RegularData> rewards, Action onClaim) =>
        new WRewardData { rewardRDList = rewards, claimButtonPressed = onClaim, useOpenAnim = true, useUnscaledTime = true }.CreateWindow();

    /// <summary>
    /// Returns an empty list when there is no task manager, so callers can loop without a null
    /// check.
    /// </summary>
    private static List<T> ActiveTasks<T>() where T : TalvioTask =>
        TalvioTask.TaskManager?.GetCurrentActiveTaskListOf<T>() ?? [];

    /// <summary>Scrolls the page to a section (0 deals, 1 chests, 2 gems, 3 coins) a moment after the call.</summary>
    /// <summary>The chests section's "?": what each chest holds.</summary>
    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        // Other button names only play the click sound.
        if (buttonName == "chest_info")
            WindowsController.ShowWindow(WChestInfo.WINDOW_PATH, System.Numerics.Vector2.Zero, true, false, null, true);
    }

    /// <summary>
    /// Movement starts about 0.25 seconds after the call: 0.15 of delay here, then 0.1 of settling
    /// in ScrollCor, both in real time. A scroll already running is stopped first, so it does not
    /// compete with the new one.
    /// </summary>
    public void ForceScroll(int index)
    {
        if (forceScrollCoroutine != null)
        {
            StopRoutine(forceScrollCoroutine);
            forceScrollCoroutine = null;
        }
        World.Tweens.DelayedCall(SCROLL_DELAY_SECONDS, () =>
        {
            // The page may have been hidden or destroyed during the delay, in which case no scroll
            // starts.
            if (!IsDestroyed && Owner.ActiveInHierarchy) forceScrollCoroutine = StartRoutine(ScrollCor(index));
        }, unscaled: true);
    }

    private IEnumerator ScrollCor(int index)
    {
        yield return new WaitForSecondsRealtime(SCROLL_SETTLE_SECONDS);
        if (layoutGroup == null)
        {
            // Cleared on this early exit too, or IsScrolling would stay true.
            forceScrollCoroutine = null;
            yield break;
        }
        // Worked out after the wait, so it uses the positions and sizes the layout has by then.
        var target = SectionTarget(index);
        // Any movement left from a drag would pull against the tween.
        scrollRect?.StopMovement();
        // Speed-based, so SCROLL_SPEED is units per second and not a duration: 5000 units take 2
        // seconds. X is kept as it is.
        yield return layoutGroup.AnchoredMoveTo(new Vector2(layoutGroup.AnchoredPosition.X, target), SCROLL_SPEED).SetSpeedBased();
        forceScrollCoroutine = null;
    }

    /// <summary>How far down the scroll a section starts, no further than the scroll reaches.</summary>
    public float SectionTarget(int index)
    {
        // A section's position is that of its grid's parent; a missing grid or parent counts as 0,
        // the top.
        static float Y(RectTransform? grid) => (grid?.Parent as RectTransform)?.AnchoredPosition.Y ?? 0f;
        // The reach is the content height less the viewport height: 3000 and 1200 give 1800, so a
        // section at 2200 is cut to 1800. Content shorter than the viewport gives 0, and a missing
        // layout or viewport sets no limit.
        var reach = layoutGroup == null || scrollRect?.Viewport is not { } viewport ? float.MaxValue : MathF.Max(0f, layoutGroup.Rect.Height - viewport.Rect.Height);
        // Absolute values turn the sections' offsets into scroll distances. Coins are measured
        // from the gems section, less half the height of the coin section: gems at -2000 and a
        // coin section 600 high give 2300. An unknown index goes to the top.
        var target = index switch
        {
            SECTION_DEALS => MathF.Abs(Y(relicCardParent)),
            SECTION_CHESTS => MathF.Abs(Y(chestCardParent)),
            SECTION_GEMS => MathF.Abs(Y(gemCardParent)),
            SECTION_COINS => MathF.Abs(Y(gemCardParent) - ((coinCardParent?.Parent as RectTransform)?.Size.Y ?? 0f) / 2f),
            _ => 0f,
        };
        return MathF.Min(target, reach);
    }
}
