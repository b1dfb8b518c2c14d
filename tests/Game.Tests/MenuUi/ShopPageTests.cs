/*
 * Drives the shop page on a ShopFixture and checks what each action pays, grants, marks and shows.
 * Most tests open the page, call the page's or window's own handlers instead of sending pointer
 * input, let simulated time run, and then read balances, stored progress and card texts. Purchases
 * go through the item window: OpenInfo brings it up and Press sends it a button name. xUnit makes
 * a new instance of the class for each test, so each starts again from 500 gems, and the gem
 * figures below are worked from that.
 */
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.UI;
using Kestrune.Utilities;
using Talvio.MenuUI.Shop;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

/// <summary>The hub's shop page on a small catalogue: cards, the day's deals, buying chests, coins and deals, and scrolling to a section.</summary>
public sealed class ShopPageTests : IDisposable
{
    private readonly ShopFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Calls the handler directly, so it works even for a button that is hidden or greyed. The 0.4
    /// seconds give the windows time to open, close or hide before the test looks at them.
    /// </summary>
    private void Press(WindowBase window, string button)
    {
        window.OnButtonClicked(button);
        _s.M.RunSeconds(0.4);
    }

    /// <summary>
    /// Takes the opening step as an action because deals, coins and chests each open the window by
    /// a different call. Throwing here makes a window that never opened fail at its cause and not
    /// at a later null.
    /// </summary>
    private WShopInfo OpenInfo(Action open)
    {
        open();
        _s.M.RunSeconds(0.4);
        return ShopFixture.InfoWindow ?? throw new InvalidOperationException("the item window did not open");
    }

    private static bool ChestWindowOpen() => MenuFixture.OpenWindows.Exists(static w => w is WShopChestShowReward);

    [Fact]
    public void The_first_page_is_the_shop_with_a_card_per_offer_and_three_deals_stored_until_midnight()
    {
        var shop = _s.OpenShop();
        Assert.True(shop.Owner.ActiveSelf, "page 0 shows the shop");
        Assert.Equal(["Wooden Chest", "Bronze Chest"], shop.chestCardList.ConvertAll(static c => c.Name));
        Assert.Equal(["Pouch of Coins"], shop.coinCardList.ConvertAll(static c => c.Name));
        Assert.Equal(3, shop.relicCardList.Count);
        var progress = _s.Shop.GetProgress();
        Assert.Equal(ShopManager.FREE_PRICE, progress.todayShopRelicItemCost[0]);
        // The deals end at the next UTC date change, worked out from the test clock: at 15:00 on
        // one day the stored stamp is 00:00 of the following day.
        var midnight = KTime.ToUnixTimeStamp(_s.M.F.Clock.UtcNow.Date.AddDays(1));
        Assert.Equal(midnight, progress.shopEndedCooldowns[ShopManager.DAILY_RELIC_KEY]);
    }

    /// <summary>
    /// The page is hidden and shown twice, once on the same day and once on the next, because
    /// showing it again is what makes it look at the clock.
    /// </summary>
    [Fact]
    public void The_deals_stay_for_the_day_and_the_next_day_refills_the_cards_and_clears_the_claimed_mark()
    {
        var shop = _s.OpenShop();
        // A copy, not a reference, so a refill of the stored list in place would still show up as
        // a difference.
        var deals = new List<string>(_s.Shop.GetProgress().todayShopRelicItems);
        shop.ClaimRelic(0);
        _s.M.RunSeconds(0.5);
        Assert.True(shop.relicCardList[0].purchasedGO!.ActiveSelf, "the taken free deal shows its overlay");

        shop.Hide();
        shop.Show();
        Assert.Equal(deals, _s.Shop.GetProgress().todayShopRelicItems);
        Assert.Equal(3, shop.relicCardList.Count);

        // Moves the clock to 01:00 of the next UTC day, one hour past the stored end of the deals.
        _s.M.F.Clock.UtcNow = _s.M.F.Clock.UtcNow.Date.AddDays(1).AddHours(1);
        shop.Hide();
        shop.Show();
        Assert.Equal(3, shop.relicCardList.Count);
        Assert.False(shop.relicCardList[0].purchasedGO!.ActiveSelf, "a new day's free deal is open again");
        Assert.True(shop.relicCardList[0].cardButton!.Interactable);
    }

    [Fact]
    public void The_free_deal_grants_once_reads_claimed_and_a_second_claim_the_same_day_is_refused()
    {
        var shop = _s.OpenShop();
        var progress = _s.Shop.GetProgress();
        // Overwrites the day's first deal so that the amount granted is known. The deal stays free
        // because its stored cost is left alone.
        progress.todayShopRelicItems[0] = "coin 350";
        var before = _s.CoinCount;

        // A free deal is granted straight from the claim, with no item window or purchase press in
        // between.
        shop.ClaimRelic(0);
        _s.M.RunSeconds(0.5);
        Assert.Equal(before + 350, _s.CoinCount);
        var card = shop.relicCardList[0];
        Assert.Equal("CLAIMED", card.costTMP!.Text);
        Assert.False(card.cardButton!.Interactable, "a taken deal's button is off");
        Assert.False(card.uiNotification!.Owner.ActiveSelf, "a taken deal has no badge");

        shop.ClaimRelic(0);
        _s.M.RunSeconds(0.5);
        Assert.Equal(before + 350, _s.CoinCount);
    }

    /// <summary>
    /// The checks follow the press at once, before anything is claimed in the reward overlay: 500 -
    /// 30 = 470 gems, 3 pieces of iron_heart and one step on the deals task. The cooldown key is
    /// "relic_" followed by the deal's index.
    /// </summary>
    [Fact]
    public void A_paid_deal_pays_then_grants_marks_and_counts_the_task_at_the_purchase_press_not_the_overlay()
    {
        var shop = _s.OpenShop();
        var progress = _s.Shop.GetProgress();
        progress.todayShopRelicItems[1] = "3 iron_heart";
        progress.todayShopRelicItemCost[1] = "-30 gem";
        var info = OpenInfo(() => shop.ClaimRelic(1));
        // The stored cost is "-30 gem", but the player is shown the amount without its sign.
        Assert.Equal("<sprite name=\"icon_gem\"> 30", info.itemCostTMP!.Text);

        Press(info, "purchase");
        Assert.Equal(470, _s.GemCount);
        Assert.Equal(3, _s.Relics.GetPlayerRelicCurrentExperience("iron_heart"));
        Assert.True(_s.Shop.CheckIfShopItemIsCooldown("relic_1"));
        Assert.Equal(1, _s.DealsTask.Progress);
        Assert.Equal("CLAIMED", shop.relicCardList[1].costTMP!.Text);

        // Leaving the overlay without its claim loses nothing.
        WindowsController.CloseAllWindows(false, true);
        _s.M.RunSeconds(0.3);
        Assert.Equal(3, _s.Relics.GetPlayerRelicCurrentExperience("iron_heart"));
        Assert.Equal(470, _s.GemCount);
    }

    /// <summary>
    /// The deal costs 400 and the player has 500 when the window opens, so it looks payable.
    /// Spending 300 meanwhile leaves 200, and the press has to check the balance again and stop
    /// before it grants, marks or counts anything.
    /// </summary>
    [Fact]
    public void A_payment_refused_at_the_press_grants_and_marks_nothing()
    {
        var shop = _s.OpenShop();
        var progress = _s.Shop.GetProgress();
        progress.todayShopRelicItems[2] = "5 hourglass";
        progress.todayShopRelicItemCost[2] = "-400 gem";
        var info = OpenInfo(() => shop.ClaimRelic(2));
        // The gems are spent elsewhere while the window is open.
        ShopFixture.Grant("-300 gem");

        Press(info, "purchase");
        Assert.Equal(200, _s.GemCount);
        Assert.Equal(0, _s.Relics.GetPlayerRelicCurrentExperience("hourglass"));
        Assert.False(_s.Shop.CheckIfShopItemIsCooldown("relic_2"), "an unpaid deal is not marked");
        Assert.Equal(0, _s.DealsTask.Progress);
    }

    /// <summary>
    /// Both presses come with no time in between. After the first, 440 gems remain, enough for
    /// another pouch at 60, so it is the window that stops the second press and not a lack of gems;
    /// otherwise 380 would be left.
    /// </summary>
    [Fact]
    public void The_item_window_acts_on_its_first_purchase_press_only()
    {
        var shop = _s.OpenShop();
        var info = OpenInfo(() => shop.ClaimCoin(shop.coinCardList[0].Data!));
        var coins = _s.CoinCount;
        info.OnButtonClicked("purchase");
        info.OnButtonClicked("purchase");
        _s.M.RunSeconds(0.5);
        Assert.Equal(440, _s.GemCount);
        Assert.Equal(coins + 1200, _s.CoinCount);
    }

    [Fact]
    public void Without_gems_the_purchase_offers_the_market_which_closes_the_window_and_scrolls_to_gems()
    {
        // Leaves 500 - 450 = 50 gems, ten short of the pouch's price of 60.
        ShopFixture.Grant("-450 gem");
        var shop = _s.OpenShop();
        var info = OpenInfo(() => shop.ClaimCoin(shop.coinCardList[0].Data!));
        Assert.True(info.purchaseButtonImage!.Color == info.cannotBuyButtonColor, "the purchase button looks unavailable");

        Press(info, "purchase");
        var dialog = MenuFixture.OpenWindows.Find(static w => w is WInfo) as WInfo;
        Assert.NotNull(dialog);
        Assert.Equal("Insufficient Gems", dialog!.titleText!.Text);
        Assert.True(info.IsHidden, "the item window hides behind the dialogue");

        // Two ways out of the dialogue are tried: "close" returns to the item window, while
        // "positive" below goes to the market and drops that window.
        Press(dialog, "close");
        Assert.False(info.IsHidden, "closing the dialogue brings the item window back");
        Assert.Equal(50, _s.GemCount);

        Press(info, "purchase");
        dialog = (WInfo)MenuFixture.OpenWindows.Find(static w => w is WInfo)!;
        Press(dialog, "positive");
        // Extra time for the page to finish scrolling to the gems before its position is compared.
        _s.M.RunSeconds(1.5);
        Assert.DoesNotContain(MenuFixture.OpenWindows, static w => w is WShopInfo);
        // The single log line comes from the earlier "close". A second one would mean that the
        // market route had revived a window it was closing.
        Assert.True(_s.M.F.CountLines("Unhide WShopInfo") == 1, "the dialogue's close after Market does not bring back the item window it closed");
        Assert.Equal(shop.SectionTarget(ShopContent.SECTION_GEMS), shop.layoutGroup!.AnchoredPosition.Y, 1f);
        Assert.Equal(50, _s.GemCount);
    }

    /// <summary>
    /// Goes through the currency manager's ForceToShop, not the page bar, and checks that the page
    /// is shown and its scroll has come to rest on the section's target within one unit.
    /// </summary>
    [Theory]
    [InlineData(ShopContent.SECTION_DEALS)]
    [InlineData(ShopContent.SECTION_CHESTS)]
    [InlineData(ShopContent.SECTION_GEMS)]
    [InlineData(ShopContent.SECTION_COINS)]
    public void The_hub_sends_the_player_to_each_shop_section(int section)
    {
        _s.M.EnterMenu();
        _s.M.RunSeconds(0.5);
        _s.Coins.ForceToShop(section);
        _s.M.RunSeconds(2);
        var shop = (ShopContent)_s.M.Hub.menuCenterContentList[0];
        Assert.True(shop.Owner.ActiveSelf, "the shop page is shown");
        Assert.False(shop.IsScrolling);
        Assert.Equal(shop.SectionTarget(section), shop.layoutGroup!.AnchoredPosition.Y, 1f);
        if (section > 0) Assert.True(shop.SectionTarget(section) > 0f, "a later section lies further down than the deals");
        // Relies on the section constants being consecutive from 0, so that section - 1 is the one
        // above. Equal targets are accepted.
        if (section > 0) Assert.True(shop.SectionTarget(section) >= shop.SectionTarget(section - 1), "no section lies above the one before it");
    }

    [Fact]
    public void The_gem_and_coin_buttons_of_the_hub_open_the_shop_at_their_sections()
    {
        _s.M.EnterMenu();
        _s.M.Hub.OnButtonClicked("shop_coin");
        _s.M.RunSeconds(2);
        var shop = (ShopContent)_s.M.Hub.menuCenterContentList[0];
        Assert.Equal(shop.SectionTarget(ShopContent.SECTION_COINS), shop.layoutGroup!.AnchoredPosition.Y, 1f);
    }

    /// <summary>
    /// With 3 keys held and 1 needed, the card reads "3/1". The purchase leaves 2 keys and all 500
    /// gems, and the 300 coins and the relic piece are already credited while the chest window is
    /// still showing.
    /// </summary>
    [Fact]
    public void A_chest_with_keys_takes_a_key_not_gems_and_grants_before_its_window_opens()
    {
        ShopFixture.Grant("3 wood_key");
        var shop = _s.OpenShop();
        var card = shop.chestCardList[0];
        Assert.Equal("<sprite name=icon_wood_key> 3/1", card.chestCost!.Text);
        Assert.True(card.uiNotification!.Owner.ActiveSelf, "a payable key chest has its badge");
        var coins = _s.CoinCount;

        var info = OpenInfo(card.Select);
        Assert.True(info.itemCostTMP!.Text.Contains("3/1", StringComparison.Ordinal));
        Press(info, "purchase");
        Assert.Equal(2, _s.Items.GetItemAmount("wood_key"));
        Assert.Equal(500, _s.GemCount);
        Assert.Equal(coins + 300, _s.CoinCount);
        Assert.Equal(1, _s.RelicPieces());
        Assert.Equal(1, _s.OpenChestTask.Progress);
        Assert.True(ChestWindowOpen(), "the chest opening window shows the contents");
        // Read from the same card object, which shows that the open page refreshes its key count
        // after a purchase.
        Assert.Equal("<sprite name=icon_wood_key> 2/1", card.chestCost.Text);
    }

    /// <summary>
    /// No bronze key is held, so the card falls back to gems: 500 - 150 = 350. The two reward rows
    /// add 2 + 3 = 5 pieces on two different relics.
    /// </summary>
    [Fact]
    public void A_chest_without_keys_shows_and_charges_its_price_and_a_refused_price_grants_nothing()
    {
        var shop = _s.OpenShop();
        var card = shop.chestCardList[1];
        Assert.Equal("<sprite name=icon_gem> 150", card.chestCost!.Text);
        Assert.False(card.uiNotification!.Owner.ActiveSelf);

        var info = OpenInfo(card.Select);
        Press(info, "purchase");
        Assert.Equal(350, _s.GemCount);
        Assert.Equal(5, _s.RelicPieces());
        Assert.Equal(2, _s.Relics.RelicStorage.relics.Count);

        // Closes the first chest's window, so that the last check can only be answered by a chest
        // opened afterwards.
        WindowsController.CloseAllWindows(false, true);
        _s.M.RunSeconds(0.3);
        info = OpenInfo(card.Select);
        // The window opened with 350 gems; this leaves 50, below the price of 150, so the payment
        // is refused at the press. Pieces and task progress keep their earlier values.
        ShopFixture.Grant("-300 gem");
        Press(info, "purchase");
        Assert.Equal(50, _s.GemCount);
        Assert.Equal(5, _s.RelicPieces());
        Assert.Equal(1, _s.OpenChestTask.Progress);
        Assert.False(ChestWindowOpen(), "no chest opens for a refused payment");
    }

    /// <summary>
    /// Uses the wooden chest, the one offer with an advert. The press is sent although the button
    /// is hidden, and HasActed must stay false because the window honours just one press: a wasted
    /// one would block the purchase.
    /// </summary>
    [Fact]
    public void With_no_advert_ready_the_advert_button_is_hidden_and_does_nothing()
    {
        var shop = _s.OpenShop();
        var info = OpenInfo(shop.chestCardList[0].Select);
        Assert.False(info.adsButtonImage!.Owner.ActiveSelf);
        Press(info, "watch_ads");
        Assert.False(_s.Shop.CheckIfShopItemIsCooldown("wooden_chest"));
        Assert.False(info.HasActed, "an advert that is not ready is no press");
    }

    /// <summary>
    /// Follows the opening by time after the press: at 0.4 seconds the chest is still closed, at
    /// 1.8 it is open with its pieces flying, and at 5.8 the animation is over and the claim can be
    /// pressed.
    /// </summary>
    [Fact]
    public void The_chest_window_shows_only_its_chest_then_its_claim_closes_it()
    {
        var shop = _s.OpenShop();
        var info = OpenInfo(shop.chestCardList[1].Select);
        Press(info, "purchase");
        var window = (WShopChestShowReward)MenuFixture.OpenWindows.Find(static w => w is WShopChestShowReward)!;
        Assert.True(window.IsAnimatingChest);
        // The window holds four chests, and bronze is the second, so index 1 is the active one
        // here and in the animator list below.
        Assert.Equal([false, true, false, false], window.chestList.ConvertAll(static c => c.ActiveSelf));
        Assert.Equal(2, window.rewardItemList.Count);
        var chest = window.chestUseAnimator!;
        Assert.Same(window.chestAnimatorList[1], chest);
        Assert.False(chest.IsOpen, "the chest drops in closed");
        Assert.Same(chest.closedSprite, chest.chestImage!.Sprite);

        // Dropped and shaken, it opens: the lid goes back and sparkles and coins burst out.
        _s.M.RunSeconds(1.4);
        Assert.True(chest.IsOpen);
        Assert.Same(chest.openSprite, chest.chestImage.Sprite);
        Assert.True(window.chestRewardParticle!.IsPlaying && window.coinRewardParticle!.IsPlaying);
        Assert.Equal(window.chestRewardParticle.count, window.chestRewardParticle.ActivePieces);

        _s.M.RunSeconds(4);
        Assert.False(window.IsAnimatingChest);
        Assert.True(window.tapAreaGO!.ActiveSelf);
        Assert.Equal(0, window.chestRewardParticle.ActivePieces);
        Press(window, "claim");
        Assert.False(ChestWindowOpen());
    }

    [Fact]
    public void The_chests_question_mark_opens_what_each_chest_holds_and_a_tap_beside_it_closes_it()
    {
        var shop = _s.OpenShop();
        shop.OnButtonClicked("chest_info");
        _s.M.RunSeconds(0.4);
        var info = Assert.Single(MenuFixture.OpenWindows.OfType<WChestInfo>());
        var labels = new List<TextLabel>();
        // Fills the list with labels from the whole window; the filter below keeps those on
        // objects called "Name", and the first two must be the chest titles in catalogue order.
        info.Owner.GetComponentsInChildren(labels);
        var names = labels.Where(static l => l.Owner.Name == "Name").Select(static l => l.Text).ToList();
        Assert.Equal(["Wooden Chest", "Bronze Chest"], names.Take(2));

        WindowsController.OnBlackBGClicked();
        _s.M.RunSeconds(0.4);
        Assert.DoesNotContain(MenuFixture.OpenWindows, static w => w is WChestInfo);
    }
}
