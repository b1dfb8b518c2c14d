/*
 * Checks the shop's daily deals, bundle prices, cooldowns and saved state, and the item catalogue
 * that ships with the game. Tests that need a clock, a save or a log call Start first and then
 * create a ShopManager, which works on the state the fixture set up. The deal tests collect the
 * outcomes of many rolls and compare the whole set with the allowed one. The catalogue test does
 * without the fixture and loads the real content into a world of its own.
 */
using Kestrune.Data;
using Talvio.Progression.Economy;

namespace Game.Tests.Progression;

public sealed class ShopCatalogueTests : IDisposable
{
    /// <summary>
    /// Stays null in a test that never calls Start, hence the null check in Dispose.
    /// </summary>
    private EconomyLoopFixture? _fx;

    public void Dispose() => _fx?.Dispose();

    /// <summary>
    /// Keeps the fixture for Dispose and also returns it. Call it once per test, since a second
    /// call would replace the first fixture and leave it undisposed.
    /// </summary>
    private EconomyLoopFixture Start(string playerData = "{}") => _fx = new EconomyLoopFixture(playerData);

    /// <summary>The amounts and ids a few thousand seeded rolls of the day's deals reached.</summary>
    private static (Dictionary<string, SortedSet<int>> FreeAmounts, HashSet<(int Count, string Price)> Bundles) Roll(ShopManager shop, int rolls)
    {
        var free = new Dictionary<string, SortedSet<int>>();
        var bundles = new HashSet<(int, string)>();
        for (var i = 0; i < rolls; i++)
        {
            // The two lists run in parallel: costs[i] is the price of deals[i]. Slot 0 is the free
            // deal, slots 1 and 2 are relic bundles.
            var (deals, costs) = shop.GetNewShopRelicAndCostItems();
            Assert.Equal(3, deals.Count);
            Assert.Equal("FREE", costs[0]);
            var slot0 = new RegularData(deals[0]);
            // An unexpected id becomes its own kind with a leading question mark, so the later
            // check on the keys fails and shows the id.
            var kind = slot0.id is "coin" or "gem" ? slot0.id : EconomyLoopFixture.RelicIds.Contains(slot0.id) ? "relic" : "?" + slot0.id;
            if (!free.TryGetValue(kind, out var seen)) free[kind] = seen = [];
            seen.Add((int)slot0.amount);
            for (var slot = 1; slot <= 2; slot++)
            {
                var bundle = new RegularData(deals[slot]);
                Assert.Contains(bundle.id, EconomyLoopFixture.RelicIds);
                // Size and price are stored as a pair, so a valid price attached to the wrong size
                // still shows up as an unexpected element.
                bundles.Add(((int)bundle.amount, costs[slot]));
            }
        }
        return (free, bundles);
    }

    [Fact]
    public void The_free_deal_reaches_both_ends_of_each_range_and_names_a_real_relic()
    {
        Start();
        // The coin range alone has 301 possible amounts, so it takes thousands of rolls to reach
        // both ends.
        var (free, _) = Roll(new ShopManager(), 3000);
        Assert.Equal(["coin", "gem", "relic"], free.Keys.Order());
        Assert.Equal((200, 500), (free["coin"].Min, free["coin"].Max));
        Assert.Equal((10, 20), (free["gem"].Min, free["gem"].Max));
        Assert.Equal([1, 2], free["relic"]);
    }

    [Fact]
    public void Bundles_come_in_the_table_sizes_priced_800_coins_or_10_gems_a_relic()
    {
        Start();
        var (_, bundles) = Roll(new ShopManager(), 1000);
        // Five sizes in two currencies make ten pairs; size 3, for example, gives "-2400 coin" and
        // "-30 gem". Set equality demands that each pair turns up and that nothing else does.
        var expected = new HashSet<(int, string)>();
        foreach (var count in new[] { 3, 5, 7, 8, 10 })
        {
            expected.Add((count, "-" + count * 800 + " coin"));
            expected.Add((count, "-" + count * 10 + " gem"));
        }
        Assert.Equal(expected, bundles);
    }

    /// <summary>
    /// Type 1 is priced in coins and type 0 in gems, so 10 relics cost 10 * 800 = 8000 coins or 10
    /// * 10 = 100 gems. Other types, above or below, give an empty price.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "-8000 coin")]
    [InlineData(0, 10, "-100 gem")]
    [InlineData(1, 3, "-2400 coin")]
    [InlineData(0, 3, "-30 gem")]
    [InlineData(2, 3, "")]
    [InlineData(-1, 5, "")]
    public void A_bundle_price_is_counted_per_relic_and_an_unknown_kind_has_none(int type, int amount, string price)
    {
        var fx = Start();
        Assert.Equal(price, new ShopManager().GetRelicTotalCost(type, amount));
        // An empty price must come with one log line and a real price with none.
        Assert.Equal(price.Length == 0 ? 1 : 0, fx.P.F.CountLines($"[Shop Manager] Type {type} is abnormal and not available! Please check parameter type!"));
    }

    [Fact]
    public void A_taken_offer_counts_until_the_next_midnight_and_a_second_claim_keeps_one_entry()
    {
        var fx = Start();
        // One second before midnight. A cooldown that ran for a fixed span from the claim, and not
        // to the next midnight, would still be active after the small step below.
        fx.Now = fx.Now.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        var shop = new ShopManager();
        Assert.False(shop.CheckIfShopItemIsCooldown("wooden_chest"), "never claimed");

        shop.ClaimFreeShopChest("wooden_chest");
        shop.ClaimShopRelic(2);
        // The repeated claim must overwrite the entry; adding the same key to a dictionary a
        // second time would throw.
        shop.ClaimShopRelic(2);
        Assert.True(shop.CheckIfShopItemIsCooldown("wooden_chest"));
        Assert.True(shop.CheckIfShopItemIsCooldown("relic_2"));
        Assert.False(shop.CheckIfShopItemIsCooldown("relic_0"));
        // The saved map goes from offer id to the expiry time in milliseconds.
        var saved = fx.Saved("s_d")["a"]!.ToObject<Dictionary<string, long>>()!;
        var midnight = EconomyLoopFixture.Ms(fx.Now.Date.AddDays(1));
        Assert.Equal(new Dictionary<string, long> { ["wooden_chest"] = midnight, ["relic_2"] = midnight }, saved);

        fx.Advance(1);
        Assert.False(shop.CheckIfShopItemIsCooldown("wooden_chest"), "free again at midnight");
        Assert.False(shop.CheckIfShopItemIsCooldown("relic_2"));
    }

    [Fact]
    public void The_day_deals_are_kept_with_their_prices_across_a_restart_until_midnight()
    {
        var fx = Start();
        var shop = new ShopManager();
        var (deals, costs) = shop.GetNewShopRelicAndCostItems();
        // Storing the deals also starts the daily_relic cooldown, which is what keeps them in
        // place for the day.
        shop.UpdateShopRelicContent(deals, costs);
        Assert.True(shop.CheckIfShopItemIsCooldown("daily_relic"));

        // A second manager on the same fixture plays the restart: it was never given the deals, so
        // it can only know them from the saved state.
        var again = new ShopManager();
        Assert.Equal(deals, again.GetProgress().todayShopRelicItems);
        Assert.Equal(costs, again.GetProgress().todayShopRelicItemCost);
        // Set to midnight exactly, where the deals already count as expired.
        fx.Now = fx.Now.Date.AddDays(1);
        Assert.False(again.CheckIfShopItemIsCooldown("daily_relic"));
    }

    [Fact]
    public void A_price_is_the_same_payment_with_or_without_its_minus_and_an_item_without_one_is_reported()
    {
        var fx = Start();
        var withMinus = new ShopData { itemId = "a", cost = ["-120 gem"] }.GetCostRegularData()!;
        var without = new ShopData { itemId = "b", cost = ["120 gem", "5 coin"] }.GetCostRegularData()!;
        // The amount stays positive, and the direction of the payment is carried by the DECREMENT
        // condition alone.
        Assert.Equal(("gem", 120d, RegularData.Condition.DECREMENT), (withMinus[0].id, withMinus[0].amount, withMinus[0].condition));
        Assert.Equal(withMinus[0].ToString(), without[0].ToString());
        // An item can have several costs, and they are kept in order, with the gem cost first.
        Assert.Equal(2, without.Count);
        Assert.Null(new ShopData { itemId = "c" }.GetCostRegularData());
        Assert.Equal(1, fx.P.F.CountLines("[Shop Data] This Data doesn't have regular data cost, please check current regular data!"));
    }

    [Fact]
    public void The_shipped_catalogue_loads_priced_items_with_the_wooden_chest_among_its_chests()
    {
        var world = new Engine.Core.World(5);
        world.MakeCurrent();
        // Assets are registered from the content folder beside the test binaries. This has to come
        // before LoadAll, which would otherwise have no shop items to find.
        Talvio.GameBoot.RegisterAssets(world, Path.Combine(AppContext.BaseDirectory, "content"));
        var items = world.Assets.LoadAll<ShopData>(ShopManager.SHOP_FOLDER);

        Assert.Contains(items, i => i.itemId == "wooden_chest" && i.IsChest && i.useKey && i.freeWithAds);
        Assert.All(items, i => Assert.NotNull(i.GetCostRegularData()));
        Assert.All(items, i => Assert.NotNull(i.itemSprite));
        // An exact count, so adding or removing a chest in the content means changing this number
        // too.
        Assert.Equal(4, items.Count(i => i.IsChest));
        Assert.Contains(items, i => i.itemType == ShopItemType.Coin);
        // Rolls each reward of each item once, because an unreadable reward string only shows
        // itself as a null roll.
        Assert.All(items, i => Assert.All(i.rewards, r => Assert.NotNull(r.GetRewardNormally())));
    }
}
