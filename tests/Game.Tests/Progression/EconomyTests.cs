/*
 * Sends reward strings such as "-300 coin" through RegularData and checks what the currency and
 * item managers do with them, in memory and in the committed save. StartManagers plants a save,
 * registers the item definitions, starts the save service and only then constructs the managers.
 * Consume takes no manager, yet the refusal lines show that a record reaches both of them. Saved
 * values are read through AfterCommit, which forces a commit because the fixture turns autosave
 * off.
 */
using Kestrune.Data;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;

namespace Game.Tests.Progression;

public sealed class EconomyTests : IDisposable
{
    private readonly ProgressionFixture _p = new();

    public void Dispose() => _p.Dispose();

    private sealed class Owner : ITalvioTaskController;

    private (ItemStorageManager Items, CurrencyManager Coins) StartManagers(int coin = 300, int gem = 0)
    {
        // Three dollar signs make triple braces the interpolation marker, so the single JSON
        // braces stay literal: coin 300 and gem 0 give a as 300 and b as 0.
        _p.Plant("playerdata", $$$"""{"c_s_d":{"a":{{{coin}}},"b":{{{gem}}},"c":0}}""");
        _p.F.World.Assets.Register("Talvio/Storage/Wood Key", new ItemStorageData { itemId = "wood_key" });
        _p.F.World.Assets.Register("Talvio/Storage/Ruby Key", new ItemStorageData { itemId = "ruby_key" });
        _p.F.World.Assets.Register("Talvio/Storage/Wood Key Again", new ItemStorageData { itemId = "wood_key", itemName = "second" });
        _p.Start();
        // The registry's order: item storage before currencies.
        return (new ItemStorageManager(), new CurrencyManager());
    }

    private int SavedCoins() => (int)_p.AfterCommit("playerdata")["c_s_d"]!["a"]!;

    /// <summary>
    /// The balance is rounded after the sum, not the amount before it: 1 + 2.5 = 3.5 becomes 4,
    /// where rounding 2.5 first would give 3. 0 + 2.5 goes down to 2, the even neighbour.
    /// 2147483000 + 1000 passes the int limit and stops at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(300, 0, "-300 coin", 0, 0)]
    [InlineData(300, 0, "+150 coin", 450, 0)]
    [InlineData(300, 0, "150 coin", 450, 0)]
    [InlineData(300, 0, "+2.5 gem", 300, 2)]
    [InlineData(300, 1, "+2.5 gem", 300, 4)]
    [InlineData(300, 3, "-3 gem", 300, 0)]
    [InlineData(2147483000, 0, "+1000 coin", int.MaxValue, 0)]
    public void Reward_strings_are_granted_and_paid_rounded_to_even_within_the_int_range(int coin, int gem, string reward, int coinAfter, int gemAfter)
    {
        var (_, coins) = StartManagers(coin, gem);
        new RegularData(reward).Consume();
        Assert.Equal((coinAfter, gemAfter), (coins.GetCurrencyAmount("coin"), coins.GetCurrencyAmount("gem")));
        var saved = _p.AfterCommit("playerdata")["c_s_d"]!;
        Assert.Equal((coinAfter, gemAfter), ((int)saved["a"]!, (int)saved["b"]!));
    }

    [Fact]
    public void A_payment_over_the_balance_is_refused_with_its_line_and_changes_nothing()
    {
        var (_, coins) = StartManagers();
        var payment = new RegularData("-301 coin");
        // Asking leaves the balance alone; Consume is then called regardless, so the refusal has
        // to hold there as well.
        Assert.False(payment.CanBeConsumedBy<CurrencyManager>());
        payment.Consume();
        Assert.Equal(300, coins.GetCurrencyAmount("coin"));
        Assert.Equal(1, _p.F.CountLines("[Currency Manager] coin isn't listed as Currency or doesn't have enough currency to use"));
        Assert.Equal(0, _p.F.CountLines("[Currency Manager] Consuming"));
        Assert.Equal(300, SavedCoins());
        Assert.True(new RegularData("-300 coin").CanBeConsumedBy<CurrencyManager>(), "spending everything is allowed");
    }

    /// <summary>
    /// A grant needs its explicit plus sign to count as earned: "150 coin" raises the balance but
    /// leaves the task at 0. The gem grant counts for neither task, and -500 against 300 coins is
    /// refused, so nothing is spent.
    /// </summary>
    [Theory]
    [InlineData("+150 coin", 150, 0)]
    [InlineData("150 coin", 0, 0)]
    [InlineData("-50 coin", 0, 50)]
    [InlineData("+5 gem", 0, 0)]
    [InlineData("-500 coin", 0, 0)]
    public void Coin_grants_and_payments_count_toward_their_tasks(string reward, int earned, int spent)
    {
        StartManagers();
        var owner = new Owner();
        var earn = new TalvioTaskEarnCoins(new(TalvioTaskId.EARN_COINS, owner, false, 0, 1000));
        var spend = new TalvioTaskSpendCoins(new(TalvioTaskId.SPEND_COINS, owner, false, 0, 1000));
        new RegularData(reward).Consume();
        Assert.Equal((earned, spent), ((int)earn.Progress, (int)spend.Progress));
    }

    [Fact]
    public void Each_record_is_applied_by_its_owner_and_refused_by_the_other_consumer()
    {
        var (items, coins) = StartManagers();
        new RegularData("+50 coin").Consume();
        new RegularData("+2 wood_key").Consume();
        new RegularData("-1 wood_key").Consume();
        Assert.Equal((350, 1), (coins.GetCurrencyAmount("coin"), items.GetItemAmount("wood_key")));
        Assert.Equal(1, _p.F.CountLines("[Item Storage Manager] coin isn't listed as storage item or doesn't have enough item to use"));
        // The wood_key grant and the wood_key payment each draw a refusal from the currency side;
        // the single coin record draws one from item storage.
        Assert.Equal(2, _p.F.CountLines("[Currency Manager] wood_key isn't listed as Currency or doesn't have enough currency to use"));
        Assert.Equal(1, (int)_p.AfterCommit("playerdata")["i_s_d"]!["a"]!["wood_key"]!);
    }

    [Fact]
    public void Storage_items_enter_the_saved_counts_and_a_saved_id_without_a_definition_keeps_its_count_only()
    {
        _p.Plant("playerdata", """{"i_s_d":{"a":{"wood_key":4,"gold_key":2}}}""");
        _p.F.World.Assets.Register("Talvio/Storage/Wood Key", new ItemStorageData { itemId = "wood_key", itemName = "first" });
        _p.F.World.Assets.Register("Talvio/Storage/Wood Key Again", new ItemStorageData { itemId = "wood_key", itemName = "second" });
        // The ruby_key definition comes from JSON text with a $type name, so the assembly's types
        // are registered before the loader reads it.
        var registry = new Engine.Assets.DataTypeRegistry();
        registry.RegisterAssembly(typeof(ItemStorageData).Assembly);
        new Engine.Assets.ContentLoader(registry)
            .LoadTexts([("Talvio/Storage/Ruby Key", """{ "$type": "item_storage_data", "itemId": "ruby_key", "itemName": "Ruby Key" }""")])
            .RegisterInto(_p.F.World.Assets);
        _p.Start();
        var items = new ItemStorageManager();

        Assert.Equal("first", items.ItemStorageDataList["wood_key"].itemName);
        // Saved counts survive, the duplicate wood_key definition adds nothing, and ruby_key joins
        // at 0 behind the saved ids. Comparing the text pins the key order too.
        Assert.Equal("""{"wood_key":4,"gold_key":2,"ruby_key":0}""", _p.AfterCommit("playerdata")["i_s_d"]!["a"]!.ToString(Newtonsoft.Json.Formatting.None));

        var grant = new RegularData("+1 gold_key");
        Assert.False(items.CanConsume(grant));
        items.Consume(grant);
        Assert.Equal(2, items.GetItemAmount("gold_key"));
        Assert.Equal(0, items.GetItemAmount("silver_key"));
        Assert.True(_p.F.Log.Contains("[Item Storage Manager] Item Storage doesn't have silver_key"));
    }

    [Fact]
    public void Unknown_currencies_read_as_zero_and_short_funds_can_send_the_player_to_the_shop()
    {
        var (_, coins) = StartManagers();
        Assert.Equal(0, coins.GetCurrencyAmount("ruby"));
        Assert.True(_p.F.Log.Contains("[Currency Manager] Currency Manager doesn't have ruby"));

        coins.ForceToShop(3);
        // The call above had no subscriber and must simply return. Starting from -1 shows that the
        // 2 comes from the event.
        var opened = -1;
        coins.OnNoEnoughItems += index => opened = index;
        coins.ForceToShop(2);
        Assert.Equal(2, opened);
    }
}
