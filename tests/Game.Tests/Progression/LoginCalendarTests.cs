/*
 * Checks the seven-day calendar for new players and the repeating daily calendar made of five-day
 * sets. Each test may plant a save as JSON, opens a calendar object as the window would, claims,
 * and then reads the wallet and the saved record, n_p_l_d or d_l_d. Both calendars become due
 * again when the server date changes, so tests move the fixture's clock past midnight and open a
 * new calendar for the next claim. The wallet opens with 300 coins.
 */
using Talvio.Progression.Login;
using Talvio.Progression.Rewards;

namespace Game.Tests.Progression;

public sealed class LoginCalendarTests : IDisposable
{
    private EconomyLoopFixture? _fx;

    public void Dispose() => _fx?.Dispose();

    private EconomyLoopFixture Start(string playerData = "{}", float loginMultiplier = 1f) =>
        _fx = new EconomyLoopFixture(playerData, new GameRewardCoinModifier { dailyLoginCoinMultiplier = loginMultiplier });

    private static DailyLoginRewardData Set(string label, params string[] rewards) => new() { idx = label, rewards = rewards };

    /// <summary>
    /// Two short sets whose first days differ, 100 against 150 coins, so the amount tells which set
    /// is being played.
    /// </summary>
    private static readonly List<DailyLoginRewardData> TwoSets =
    [
        Set("a", "100 coin", "10 gem", "1 wood_key", "2 random_equipment", "30 gem"),
        Set("b", "150 coin", "15 gem", "1 bronze_key", "3 random_equipment", "50 gem"),
    ];

    /// <summary>
    /// Works from the date, not from 24 hours, so one midnight is crossed whatever the current
    /// hour. Start must have run first.
    /// </summary>
    private void NextDay() => _fx!.Now = _fx.Now.Date.AddDays(1).AddHours(9);

    /// <summary>Opens the daily calendar and claims its current day, as one opening of the window does.</summary>
    private static DailyLoginCalendar ClaimDaily(List<DailyLoginRewardData> sets)
    {
        // A fresh calendar is built each time because one opening accepts a single claim. The
        // reward string is taken from the calendar itself, so any coin multiplier is already in
        // it.
        var calendar = new DailyLoginCalendar(sets);
        Assert.NotNull(calendar.Claim(calendar.dayElapsed, calendar.GetRewardString(calendar.dayElapsed)));
        return calendar;
    }

    [Fact]
    public void A_new_save_has_both_calendars_due()
    {
        Start();
        Assert.True(NewPlayerLoginCalendar.IsDue());
        Assert.True(DailyLoginCalendar.IsDue());
    }

    [Fact]
    public void A_new_player_claims_one_day_a_server_day_in_order_and_never_again_after_the_seventh()
    {
        var fx = Start();
        var first = new NewPlayerLoginCalendar();
        // IsClaimable counts days from zero and ClaimReward from one: on a new save, index 0 and
        // day 1 are the same day, so index 1 is still closed.
        Assert.False(first.IsClaimable(1), "only the next day can be claimed");
        Assert.Null(first.ClaimReward(2));
        Assert.Equal(["200 coin"], first.ClaimReward(1)!.Select(r => r.ToString()));
        // Day 2 is next in order by now, but the claim is refused until the server day changes.
        Assert.Null(first.ClaimReward(2));
        Assert.Equal(500, fx.Coin);
        var saved = fx.Saved("n_p_l_d");
        // Field a is the number of days claimed and c the time of the last claim in milliseconds.
        Assert.Equal((1, true, fx.NowMs), ((int)saved["a"]!, (bool)saved["b"]!, (long)saved["c"]!));

        // The last second of the day is still closed, and the next second, midnight, opens the
        // calendar.
        fx.Now = fx.Now.Date.AddDays(1).AddSeconds(-1);
        Assert.False(NewPlayerLoginCalendar.IsDue(), "not again on the same server day");
        fx.Now = fx.Now.AddSeconds(1);
        Assert.True(NewPlayerLoginCalendar.IsDue());
        var second = new NewPlayerLoginCalendar();
        Assert.Equal(1, second.dayElapsed);
        Assert.True(second.IsClaimable(1));

        // Days missed in between are not skipped: each return claims the next day.
        for (var day = 2; day <= 7; day++)
        {
            // Three days pass before each claim, yet the day number rises by one, so absence costs
            // no reward.
            fx.Advance(TimeSpan.FromDays(3).TotalSeconds);
            Assert.True(NewPlayerLoginCalendar.IsDue());
            Assert.NotNull(new NewPlayerLoginCalendar().ClaimReward(day));
        }
        fx.Advance(TimeSpan.FromDays(30).TotalSeconds);
        Assert.False(NewPlayerLoginCalendar.IsDue(), "the week is over");
        Assert.Equal(7, (int)fx.Saved("n_p_l_d")["a"]!);
    }

    [Fact]
    public void New_player_day_three_grants_four_units_of_one_relic()
    {
        // Two days are already claimed and the last claim lies far in the past, so day 3 is due at
        // once.
        var fx = Start("""{"n_p_l_d":{"a":2,"b":true,"c":1}}""");
        var granted = new NewPlayerLoginCalendar().ClaimReward(3)!;
        var relic = Assert.Single(granted);
        Assert.Contains(relic.id, EconomyLoopFixture.RelicIds);
        Assert.Equal(4, relic.amount);
        Assert.Equal(4, fx.RelicUnits());
    }

    [Fact]
    public void The_daily_calendar_plays_five_days_a_set_counts_the_set_and_wraps_to_the_first()
    {
        var fx = Start();
        for (var i = 0; i < 5; i++)
        {
            Assert.True(DailyLoginCalendar.IsDue());
            ClaimDaily(TwoSets);
            Assert.False(DailyLoginCalendar.IsDue(), "one claim a server day");
            NextDay();
        }
        var afterFirst = fx.Saved("d_l_d");
        // Field a counts how often each set was finished, b is the day within the set and c the
        // set being played. The fifth claim raises the count, returns b to 0 and moves c on.
        Assert.Equal([1, 0], afterFirst["a"]!.Values<int>());
        Assert.Equal((0, 1), ((int)afterFirst["b"]!, (int)afterFirst["c"]!));
        // 300 opening coins plus the 100 of set a's first day; its other four days pay no coins.
        Assert.Equal(400, fx.Coin);

        for (var i = 0; i < 5; i++)
        {
            ClaimDaily(TwoSets);
            NextDay();
        }
        var afterSecond = fx.Saved("d_l_d");
        Assert.Equal([1, 1], afterSecond["a"]!.Values<int>());
        // After the last set c returns to 0, and the counts stay.
        Assert.Equal((0, 0), ((int)afterSecond["b"]!, (int)afterSecond["c"]!));
    }

    [Fact]
    public void A_daily_window_takes_one_claim_per_opening_and_only_the_current_day()
    {
        var fx = Start();
        var calendar = new DailyLoginCalendar(TwoSets);
        // Day 0 is current, so day 1 is refused, and that refusal does not use up the opening's
        // claim.
        Assert.Null(calendar.Claim(1, "10 gem"));
        Assert.NotNull(calendar.Claim(0, calendar.GetRewardString(0)));
        // The saved day is now 1, but the same calendar still refuses it, which is why no gems
        // arrive.
        Assert.Null(calendar.Claim(1, "10 gem"));
        Assert.Equal(0, fx.Gem);
        Assert.Equal(1, (int)fx.Saved("d_l_d")["b"]!);
    }

    [Fact]
    public void Opening_the_daily_window_without_a_claim_saves_nothing_and_it_stays_due()
    {
        // The record sits in the middle of a set with an old claim time, so any write made while
        // opening would change the compared text.
        var fx = Start("""{"d_l_d":{"a":[2,0],"b":3,"c":0,"d":true,"e":5}}""");
        var before = fx.Saved("d_l_d").ToString();
        _ = new DailyLoginCalendar(TwoSets);
        Assert.Equal(before, fx.Saved("d_l_d").ToString());
        Assert.True(DailyLoginCalendar.IsDue());
    }

    /// <summary>
    /// The scaled amount drops its fraction: 150 times 1.25 is 187.5, shown as 187. Gems are not
    /// scaled.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "100 coin", "150 coin")]
    [InlineData(1.25f, "150 coin", "187 coin")]
    [InlineData(1.5f, "10 gem", "10 gem")]
    public void Daily_coin_rewards_grow_with_the_area_login_multiplier(float multiplier, string reward, string shown)
    {
        var fx = Start(loginMultiplier: multiplier);
        var calendar = new DailyLoginCalendar([Set("x", reward, "1 gem", "1 gem", "1 gem", "1 gem")]);
        Assert.Equal(shown, calendar.GetRewardString(0));
        calendar.Claim(0, calendar.GetRewardString(0));
        // The wallet must grow by exactly the amount shown, which proves that claiming the scaled
        // string does not apply the multiplier a second time.
        Assert.Equal(shown.EndsWith("coin") ? 300 + int.Parse(shown.Split(' ')[0]) : 300, fx.Coin);
    }

    [Fact]
    public void A_table_that_grew_a_set_extends_the_counts_and_the_fifth_day_of_the_new_set_is_counted()
    {
        // The save knows one set, finished four times and now on its fifth day, while the table
        // has two. The claim makes the counts [5, 0] and moves to set 1.
        var fx = Start("""{"d_l_d":{"a":[4],"b":4,"c":0,"d":true,"e":1}}""");
        ClaimDaily(TwoSets);
        var saved = fx.Saved("d_l_d");
        Assert.Equal([5, 0], saved["a"]!.Values<int>());
        Assert.Equal(1, (int)saved["c"]!);
    }

    [Fact]
    public void A_table_that_shrank_plays_set_zero_again_and_keeps_every_stored_count()
    {
        // Set index 2 does not exist in a table of two, so play falls back to set 0 but keeps day
        // 4. Finishing it raises only the first count, 3 to 4, and the count of the vanished third
        // set is kept.
        var fx = Start("""{"d_l_d":{"a":[3,2,6],"b":4,"c":2,"d":true,"e":1}}""");
        var calendar = new DailyLoginCalendar(TwoSets);
        Assert.Equal(0, calendar.currentSet);
        Assert.Equal("100 coin", calendar.GetRewardString(0));
        Assert.Equal(4, calendar.dayElapsed);
        calendar.Claim(4, calendar.GetRewardString(4));
        var saved = fx.Saved("d_l_d");
        Assert.Equal([4, 2, 6], saved["a"]!.Values<int>());
        Assert.Equal((0, 1), ((int)saved["b"]!, (int)saved["c"]!));
    }

    [Fact]
    public void A_random_equipment_day_grants_that_many_units_of_one_relic()
    {
        // Set 1 on day index 3 is the "3 random_equipment" entry of set b; the claim swaps the
        // placeholder for one relic id with the amount kept.
        var fx = Start("""{"d_l_d":{"a":[0,0],"b":3,"c":1,"d":true,"e":1}}""");
        var reward = new DailyLoginCalendar(TwoSets).Claim(3, "3 random_equipment")!;
        Assert.Contains(reward.id, EconomyLoopFixture.RelicIds);
        Assert.Equal(3, fx.RelicUnits());
    }

    [Fact]
    public void The_shipped_daily_table_loads_with_sets_of_five_rewards()
    {
        // Needs no player state, so Start is not called and _fx stays null; the table is read from
        // the content folder beside the test binaries.
        var world = new Engine.Core.World(5);
        world.MakeCurrent();
        Talvio.GameBoot.RegisterAssets(world, Path.Combine(AppContext.BaseDirectory, "content"));
        var table = world.Assets.Load<DailyLoginRewardTable>(DailyLoginRewardTable.PATH)!;
        Assert.True(table.sets.Count >= 2);
        Assert.All(table.sets, s => Assert.Equal(5, s.rewards.Length));
    }
}
