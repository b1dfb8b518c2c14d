/*
 * Rolls chests built from short reward strings and checks the coins and relics that come out.
 * Chest builds the offer and Roll passes it to ShopChestRoll with a multiplier and the fixture's
 * relics. The tutorial case also depends on the saved player state, which must be written before
 * the roll.
 */
using Kestrune.Data;
using Kestrune.Save;
using Talvio.MenuUI.Shop;
using Talvio.Progression.Economy;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;

namespace Game.Tests.MenuUi;

/// <summary>What a chest holds when its offer opens: coin multipliers, distinct relic draws and the tutorial's wooden chest.</summary>
public sealed class ShopChestRollTests : IDisposable
{
    private readonly ShopFixture _s = new();

    public void Dispose() => _s.Dispose();

    private static ShopData Chest(ShopChestType type, params string[] rows) => new()
    {
        itemId = "test_chest", itemType = ShopItemType.Chest, chestType = type, cost = ["-1 gem"],
        rewards = [.. Array.ConvertAll(rows, static r => new RewardScope { rewardString = r })],
    };

    private List<RegularData> Roll(ShopData chest, float multiplier = 1f) => ShopChestRoll.RollChest(chest, multiplier, _s.Relics);

    /// <summary>
    /// The fraction is dropped: 101 x 1.25 = 126.25 gives 126, while 100 x 1.5 gives exactly 150.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, 150)]
    [InlineData(101, 1.25f, 126)]
    [InlineData(7, 1f, 7)]
    public void Chest_coins_grow_with_the_area_multiplier_rounded_down(int coins, float multiplier, int expected)
    {
        var rolled = Roll(Chest(ShopChestType.SILVER, coins + " coin"), multiplier);
        Assert.Equal(expected, rolled[0].amount);
    }

    [Fact]
    public void Two_same_relic_rows_give_two_different_relics_and_rows_past_the_kinds_repeat_one_rather_than_vanish()
    {
        // The draw is random, so a single roll could give two different relics by luck; twenty
        // rolls make a repeat likely to show up.
        for (var i = 0; i < 20; i++)
        {
            var two = Roll(Chest(ShopChestType.BRONZE, "2 same_random_relic", "3 same_random_relic"));
            Assert.Equal(2, two.Count);
            Assert.NotEqual(two[0].id, two[1].id);
            // The number in a same_random_relic row is the amount of one relic, so each row yields
            // a single entry.
            Assert.Equal((2d, 3d), (two[0].amount, two[1].amount));
        }
        // Four rows draw from three kinds of relic, so all four entries must be there but only
        // three ids can differ.
        var four = Roll(Chest(ShopChestType.GOLD, "1 same_random_relic", "1 same_random_relic", "1 same_random_relic", "1 same_random_relic"));
        Assert.Equal(4, four.Count);
        Assert.Equal(3, four.ConvertAll(static r => r.id).Distinct().Count());
    }

    [Fact]
    public void A_random_relic_row_of_two_then_a_same_relic_row_gives_three_different_relics()
    {
        for (var i = 0; i < 20; i++)
        {
            // The number means something else in each row: "2 random_relic" makes two separate
            // entries, while "4 same_random_relic" makes one entry of four. That one lands at
            // index 2, and its id must differ from the first two.
            var rolled = Roll(Chest(ShopChestType.SILVER, "2 random_relic", "4 same_random_relic"));
            Assert.Equal(3, rolled.ConvertAll(static r => r.id).Distinct().Count());
            Assert.Equal(4d, rolled[2].amount);
        }
    }

    /// <summary>
    /// The tutorial content needs all three conditions: a wooden chest, exactly two games played
    /// and the lesson not yet shown. Each later row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(ShopChestType.WOOD, 2, false, true)]
    [InlineData(ShopChestType.WOOD, 2, true, false)]
    [InlineData(ShopChestType.WOOD, 3, false, false)]
    [InlineData(ShopChestType.BRONZE, 2, false, false)]
    public void The_tutorial_wooden_chest_holds_the_double_sword_for_every_relic_row(ShopChestType type, int gamesPlayed, bool lessonShown, bool tutorial)
    {
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, gamesPlayed);
        SaveManager.SetValue<PlayerState>(PlayerState.TUTORIAL_SHOWED, lessonShown ? new List<string> { ShopChestRoll.TUTORIAL_STEP } : new List<string>());
        var rolled = Roll(Chest(type, "1 same_random_relic", "5 same_random_relic"));
        // In the tutorial both rows turn into two double swords, whatever their own amounts of 1
        // and 5 say. Otherwise the ids must come from the fixture's relics.
        if (tutorial) Assert.All(rolled, static r => Assert.Equal(("relic_double_sword", 2d), (r.id, r.amount)));
        else Assert.All(rolled, r => Assert.Contains(r.id, ShopFixture.RelicIds));
    }
}
