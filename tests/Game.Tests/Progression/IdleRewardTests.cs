/*
 * Checks the idle camp and its quick collect through IdleRewardManager, against a fake clock,
 * wallet and save. Each test calls Start before building a manager, because the manager takes no
 * arguments and so works on the state the fixture has set up. Time passes only when a test moves
 * fx.Now or calls Advance, which takes seconds. Results are read from the returned rows, from the
 * wallet, which opens with 300 coins, and from the saved record id_r.
 */
using Talvio.Progression.Economy;
using Talvio.Progression.Rewards;

namespace Game.Tests.Progression;

public sealed class IdleRewardTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose can release it after the test; it stays null until Start
    /// runs.
    /// </summary>
    private EconomyLoopFixture? _fx;

    public void Dispose() => _fx?.Dispose();

    private EconomyLoopFixture Start(string playerData = "{}", float idleMultiplier = 1f) =>
        _fx = new EconomyLoopFixture(playerData, new GameRewardCoinModifier { idleCoinMultiplier = idleMultiplier });

    /// <summary>
    /// Rows compare as "amount id" text, so one string checks both the amount and the kind of
    /// reward.
    /// </summary>
    private static string[] Texts(List<Kestrune.Data.RegularData> rewards) => [.. rewards.Select(r => r.ToString())];

    /// <summary>
    /// Coins run at 500 an hour in whole ten-minute steps, rounded up: 600 seconds give 83.3, paid
    /// as 84, and 899 seconds still count as 600. Zero seconds pay 1 coin, while a negative time
    /// pays no row at all. The 50000 case matches 43200 because the table stops growing at twelve
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "1 coin" })]
    [InlineData(599, new[] { "1 coin" })]
    [InlineData(600, new[] { "84 coin" })]
    [InlineData(899, new[] { "84 coin" })]
    [InlineData(900, new[] { "84 coin", "1 same_random_relic" })]
    [InlineData(3600, new[] { "500 coin", "1 same_random_relic" })]
    [InlineData(18000, new[] { "2500 coin", "5 same_random_relic", "1 same_random_relic" })]
    [InlineData(43200, new[] { "6000 coin", "5 same_random_relic", "5 same_random_relic", "5 same_random_relic" })]
    [InlineData(50000, new[] { "6000 coin", "5 same_random_relic", "5 same_random_relic", "5 same_random_relic" })]
    [InlineData(-60, new string[0])]
    public void The_camp_table_grows_coins_in_ten_minute_steps_and_adds_relic_rows_from_fifteen_minutes(int seconds, string[] expected)
    {
        Start();
        Assert.Equal(expected, Texts(new IdleRewardManager().GetRewards(seconds)));
    }

    [Fact]
    public void A_new_player_camp_starts_at_the_first_start_and_is_collectable_after_fifteen_minutes()
    {
        var fx = Start();
        var manager = new IdleRewardManager();
        // Field a of id_r holds the camp's start in milliseconds; building the manager on an empty
        // save writes it.
        Assert.Equal(fx.NowMs, (long)fx.Saved("id_r")["a"]!);
        Assert.False(manager.CanCollectRewards());

        fx.Advance(600);
        Assert.Equal(["84 coin"], Texts(manager.GetCurrentRewards()));
        Assert.False(manager.CanCollectRewards(), "ten minutes are not enough to collect");
        fx.Advance(300);
        Assert.True(manager.CanCollectRewards());
        Assert.Equal(["84 coin", "1 same_random_relic"], Texts(manager.GetCurrentRewards()));
    }

    [Fact]
    public void A_full_camp_pays_the_same_at_twelve_hours_and_later_and_a_collect_restarts_it()
    {
        // The camp is left at the cap and then beyond it, so equal rows show that the extra 6800
        // seconds add nothing.
        var fx = Start();
        var manager = new IdleRewardManager();
        fx.Advance(43200);
        var atFull = Texts(manager.GetCurrentRewards());
        Assert.Equal(43200, manager.GetCurrentIdleElapsedTime());
        Assert.True(manager.IsIdleRewardHasMaximumElapsedTime());
        fx.Advance(50000 - 43200);
        Assert.Equal(atFull, Texts(manager.GetCurrentRewards()));
        Assert.Equal(43200, manager.GetCurrentIdleElapsedTime());

        var granted = manager.GetAndClaimRewards();

        // 300 opening coins plus 6000 for twelve hours.
        Assert.Equal(6300, fx.Coin);
        Assert.Equal(4, granted.Count);
        // The placeholder rows come back from the claim as real relic ids, one kind per row: three
        // distinct relics of 5 units, 15 in total.
        Assert.All(granted.Skip(1), r => Assert.Contains(r.id, EconomyLoopFixture.RelicIds));
        Assert.Equal(3, granted.Skip(1).Select(r => r.id).Distinct().Count());
        Assert.Equal(15, fx.RelicUnits());
        Assert.Equal(0, manager.GetCurrentIdleElapsedTime());
        Assert.Equal(fx.NowMs, (long)fx.Saved("id_r")["a"]!);
    }

    [Fact]
    public void Quick_collects_pay_five_hours_twice_a_server_day_without_touching_the_camp_and_free_up_at_midnight()
    {
        var fx = Start();
        var manager = new IdleRewardManager();
        fx.Advance(100);

        var first = manager.GetAndClaimQuickCollectReward();
        // The relic ids are drawn at random, so only the amounts of those rows are compared.
        Assert.Equal(["2500 coin", "5", "1"], first.Select(r => r.id == "coin" ? r.ToString() : r.amount.ToString()).ToArray());
        Assert.Equal(2800, fx.Coin);
        // The 100 seconds already gathered survive, which shows that a quick collect does not
        // restart the camp.
        Assert.Equal(100, manager.GetCurrentIdleElapsedTime());
        Assert.True(manager.CanQuickCollect());
        manager.GetAndClaimQuickCollectReward();
        Assert.False(manager.CanQuickCollect(), "the third quick collect of the day is refused");
        Assert.Equal(0, manager.GetRemainingUseQuickCollect());
        var midnight = fx.Now.Date.AddDays(1);
        // Field c holds the next midnight, when the uses come back; field b counts the uses spent.
        Assert.Equal(EconomyLoopFixture.Ms(midnight), (long)fx.Saved("id_r")["c"]!);

        // One second before midnight and midnight itself pin the boundary: the reset needs the
        // full time to be reached.
        fx.Now = midnight.AddSeconds(-1);
        manager.CheckRemainingQuickCollectForToday();
        Assert.False(manager.CanQuickCollect(), "still the same server day");
        fx.Now = midnight;
        manager.CheckRemainingQuickCollectForToday();
        Assert.Equal(2, manager.GetRemainingUseQuickCollect());
        Assert.Equal(0, (int)fx.Saved("id_r")["b"]!);
    }

    [Fact]
    public void A_start_on_a_later_day_frees_the_quick_collects_and_keeps_the_camp_time()
    {
        var fx = Start();
        var manager = new IdleRewardManager();
        manager.GetAndClaimQuickCollectReward();
        manager.GetAndClaimQuickCollectReward();
        var camp = (long)fx.Saved("id_r")["a"]!;
        fx.Advance(TimeSpan.FromDays(1).TotalSeconds);

        // A second manager on the same save stands for a new game start. It frees the uses while
        // being built, with no call to CheckRemainingQuickCollectForToday.
        var next = new IdleRewardManager();
        Assert.True(next.CanQuickCollect());
        Assert.Equal(camp, (long)fx.Saved("id_r")["a"]!);
        // A whole day is 86400 seconds, read back as the 43200 cap.
        Assert.Equal(43200, next.GetCurrentIdleElapsedTime());
    }

    [Fact]
    public void The_area_idle_multiplier_scales_the_coin_row_and_its_hourly_rate()
    {
        // At 1.5 the twelve-hour row goes from 6000 to 9000, the rate from 500 to 750 and the
        // five-hour quick collect from 2500 to 3750.
        Start(idleMultiplier: 1.5f);
        var manager = new IdleRewardManager();
        Assert.Equal("9000 coin", manager.GetRewards(43200)[0].ToString());
        Assert.Equal("750/h", manager.GetRewardCoinsRate());
        Assert.Equal("3750 coin", manager.GetQuickCollectReward()[0].ToString());
    }

    [Fact]
    public void A_clock_set_back_reads_negative_and_offers_nothing_to_collect()
    {
        var fx = Start();
        var manager = new IdleRewardManager();
        fx.Advance(-3600);
        // Only the upper end of the elapsed time is capped; a negative value comes through
        // unchanged, and the rate does not depend on it.
        Assert.Equal(-3600, manager.GetCurrentIdleElapsedTime());
        Assert.Empty(manager.GetCurrentRewards());
        Assert.False(manager.CanCollectRewards());
        Assert.Equal("500/h", manager.GetRewardCoinsRate());
    }
}
