/*
 * Runs the dungeon manager through first starts, day ends, season ends, chest claims, damage
 * totals and broken saves, plus the rank table's own validation. The constructor registers the
 * rank and chest tables, a test may then plant a saved record, and Start starts the fixture before
 * building the manager. After that a test moves the shared clock through Now and calls
 * CooldownManager.UpdateCooldowns, the step at which a passed midnight or season end takes effect.
 * Results are checked both through the manager's getters and in the saved record.
 */
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;
using Talvio.Progression.Dungeon;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;

namespace Game.Tests.Progression;

/// <summary>
/// The dungeon's days and seasons on a hand-moved clock: a small rank table (each rank 100 more
/// than the one below, A at 500) and chests opened by 1, 3 and 5 wins.
/// </summary>
public sealed class DungeonProgressTests : IDisposable
{
    /// <summary>
    /// The tests count days from this date without first setting the clock, so it has to agree with
    /// the day on which the fixture's clock starts.
    /// </summary>
    private static readonly DateTime Tuesday = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime NextSunday = new(2026, 3, 15, 0, 0, 0, DateTimeKind.Utc);

    private readonly ProgressionFixture _p = new();

    public DungeonProgressTests()
    {
        var ranks = new DungeonRankData();
        // Unranked and F cost nothing and each later rank costs 100 more: E 100, D 200, C 300, B
        // 400, A 500. The expected ranks and remaining damage in the tests are worked out from
        // these numbers.
        foreach (var rank in Enum.GetValues<DungeonRank>())
            ranks.rankInfoList.Add(new DungeonRankInfo { rank = rank, totalDamageToEarnRank = rank <= DungeonRank.F ? 0 : ((int)rank - 1) * 100L });
        _p.F.World.Assets.Register(DungeonManager.DUNGEON_RANK_DATA_PATH, ranks);
        var chests = new DungeonRankChestData();
        foreach (var rank in Enum.GetValues<DungeonRank>())
        {
            // Unranked gets a threshold in the rank table above but no chests here.
            if (rank == DungeonRank.Unranked) continue;
            var pair = new DungeonRankAndChestPair { rankRequirement = rank };
            // Chest indexes 0, 1 and 2 need 1, 3 and 5 wins and pay 100, 300 and 500 coins, so an
            // amount alone tells which chest paid it.
            foreach (var wins in new[] { 1, 3, 5 })
                pair.chestReward.Add(new DungeonChestAndWinRequirementPair { totalWinRequired = wins, rewards = new DungeonRankChestRewardData { rewards = [wins * 100 + " coin"] } });
            chests.chestRewards.Add(pair);
        }
        _p.F.World.Assets.Register(DungeonManager.GOLEM_TRIAL_REWARD_DATA_PATH, chests);
    }

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Setting this only moves the clock. Attempts, rank and chests change at the next
    /// UpdateCooldowns call, so tests pair the two.
    /// </summary>
    private DateTime Now
    {
        get => _p.F.Clock.UtcNow;
        set => _p.F.Clock.UtcNow = value;
    }

    private static long Ms(DateTime date) => KTime.ToUnixTimeStamp(date);

    /// <summary>Plants a season record whose season ends next Sunday and whose day ends tonight.</summary>
    private void PlantSeason(DungeonRank rank, long damage, int attempts, int wins = 0, DateTime? seasonEnd = null)
    {
        // The day's end is taken from the clock at the moment of the call, so a test that wants
        // another date must set Now before planting.
        var record = new JObject
        {
            ["a"] = Ms(seasonEnd ?? NextSunday),
            ["b"] = Ms(Now.Date.AddDays(1)),
            ["d"] = wins,
            ["g"] = (int)rank,
            ["h"] = damage,
            ["i"] = attempts,
            ["j"] = (int)rank,
            ["l"] = true,
        };
        _p.Plant("playerdata", new JObject { [PlayerData.DUNGEON] = record }.ToString());
    }

    /// <summary>
    /// Tables and any planted record must be in place before this call. The fixture starts first,
    /// then the manager is built on top of it.
    /// </summary>
    private DungeonManager Start()
    {
        _p.Start();
        return new DungeonManager();
    }

    /// <summary>
    /// Reads the stored record rather than asking the manager, so a value changed only in the
    /// manager's memory would not pass.
    /// </summary>
    private PlayerData.Dungeon Saved() => SaveRecords.Read<PlayerData, PlayerData.Dungeon>(PlayerData.DUNGEON);

    [Fact]
    public void A_first_start_ends_both_waits_at_the_first_tick_and_sets_the_next_midnight_and_sunday()
    {
        var dungeon = Start();
        CooldownManager.UpdateCooldowns();

        var saved = Saved();
        Assert.Equal(Ms(Tuesday.Date.AddDays(1)), saved.currentDungeonAttemptResetTimestamp);
        Assert.Equal(Ms(NextSunday), saved.currentDungeonSeasonResetTimestamp);
        // The boss seed follows from the season's end time, so it is fixed for as long as that end
        // stands.
        Assert.Equal(DungeonManager.BossSeedFor(Ms(NextSunday)), dungeon.GetBossSeed());
        Assert.Equal(DungeonRank.F, dungeon.GetCurrentRank());
        Assert.True(dungeon.HasShowRankChange(), "a season with no fight leaves the rank-change flag alone");
        // One wait for the day and one for the season: the waits that just ended were replaced,
        // not added to.
        Assert.Equal(2, CooldownManager.Count);
    }

    [Fact]
    public void The_days_attempts_return_at_midnight_and_paid_ones_count_below_zero()
    {
        var dungeon = Start();
        CooldownManager.UpdateCooldowns();
        // A day gives 2 attempts, so four uses leave 2 - 4 = -2; the count is not held at zero.
        for (var i = 0; i < 4; i++) dungeon.UseBattleAttempts();
        Assert.Equal(-2, dungeon.GetRemainingAttempts());

        // One second short of midnight, a tick must change nothing.
        Now = Tuesday.Date.AddDays(1).AddSeconds(-1);
        CooldownManager.UpdateCooldowns();
        Assert.Equal(-2, dungeon.GetRemainingAttempts());
        Assert.Equal("00 : 00 : 01", dungeon.GetAttemptRemainingTimeString());

        Now = Tuesday.Date.AddDays(1);
        CooldownManager.UpdateCooldowns();
        Assert.Equal(2, dungeon.GetRemainingAttempts());
        // Midnight refills the day's attempts only; the four uses still count towards the season.
        Assert.Equal(4, dungeon.GetSeasonTotalAttempts());
        Assert.Equal(Ms(Tuesday.Date.AddDays(2)), Saved().currentDungeonAttemptResetTimestamp);
        // No tick follows this move: the remaining time is worked out from the clock when it is
        // asked for.
        Now = Now.AddSeconds(1);
        Assert.Equal("23 : 59 : 59", dungeon.GetAttemptRemainingTimeString());
    }

    /// <summary>
    /// Damage equal to the next rank's threshold promotes, while damage equal to the rank's own
    /// threshold demotes. For E that means 101 to 199 keeps, 200 rises and 100 falls. With no
    /// attempts neither rule applies: C stays put at 0 damage, below its own 300, and at 900, above
    /// B's 400.
    /// </summary>
    [Theory]
    // rank, season damage, attempts → rank after the season, rank-change flag after it
    [InlineData(DungeonRank.E, 200, 1, DungeonRank.D, false)] // the next rank's threshold promotes
    [InlineData(DungeonRank.E, 199, 1, DungeonRank.E, false)] // short of it keeps; the flag still drops
    [InlineData(DungeonRank.E, 100, 1, DungeonRank.F, false)] // equal to its own threshold demotes
    [InlineData(DungeonRank.E, 101, 1, DungeonRank.E, false)] // one more keeps
    [InlineData(DungeonRank.A, 99999, 3, DungeonRank.A, false)] // A does not rise
    [InlineData(DungeonRank.A, 500, 3, DungeonRank.B, false)] // A can still fall
    [InlineData(DungeonRank.F, 0, 2, DungeonRank.F, false)] // F does not fall
    [InlineData(DungeonRank.F, 100, 2, DungeonRank.E, false)]
    [InlineData(DungeonRank.C, 0, 0, DungeonRank.C, true)] // no fight: rank and flag stay
    [InlineData(DungeonRank.C, 900, 0, DungeonRank.C, true)]
    public void The_season_end_moves_the_rank_by_its_damage(DungeonRank rank, long damage, int attempts, DungeonRank expected, bool flagAfter)
    {
        PlantSeason(rank, damage, attempts, wins: 2);
        var dungeon = Start();
        // The planted season still has days to run, so this tick must leave the rank alone; only
        // the next one may move it.
        CooldownManager.UpdateCooldowns();
        Assert.Equal(rank, dungeon.GetCurrentRank());

        Now = NextSunday;
        CooldownManager.UpdateCooldowns();

        Assert.Equal(expected, dungeon.GetCurrentRank());
        Assert.Equal(rank, dungeon.GetPreviousRank());
        Assert.Equal(flagAfter, dungeon.HasShowRankChange());
        var saved = Saved();
        Assert.Equal((int)expected, saved.dungeonRank);
        Assert.Equal(damage, saved.previousTotalDamage);
        // The planted wins and damage are cleared for the new season, after the damage has been
        // kept as the previous total.
        Assert.Equal((0L, 0, 0), (saved.currentDungeonTotalDamage, saved.seasonTotalAttempts, saved.currentDungeonTotalWin));
        Assert.Equal(Ms(NextSunday.AddDays(7)), saved.currentDungeonSeasonResetTimestamp);
    }

    [Theory]
    [InlineData("2026-03-10T12:00:00", "2026-03-15T00:00:00")] // Tuesday → the coming Sunday
    [InlineData("2026-03-14T23:59:59", "2026-03-15T00:00:00")] // Saturday night → tomorrow
    [InlineData("2026-03-15T00:00:00", "2026-03-22T00:00:00")] // Sunday midnight itself → next week
    [InlineData("2026-03-15T10:00:00", "2026-03-22T00:00:00")] // during a Sunday → next week, never today
    public void A_season_ends_on_the_first_sunday_midnight_strictly_after_now(string now, string end)
    {
        // Parsing gives a time of unspecified kind, so it is marked as UTC before use. The
        // expected value needs no such mark, because DateTime equality compares ticks and ignores
        // the kind.
        var at = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), DungeonManager.NextSeasonEnd(at, 0));
    }

    [Fact]
    public void Opened_on_a_sunday_after_a_season_lapsed_the_season_ends_once_and_keeps_the_rank_it_earned()
    {
        // Set before planting, so that the planted day ends on the coming midnight and only the
        // season has lapsed.
        Now = new DateTime(2026, 3, 15, 10, 0, 0, DateTimeKind.Utc);
        PlantSeason(DungeonRank.E, 300, 2, seasonEnd: new DateTime(2026, 3, 8, 0, 0, 0, DateTimeKind.Utc));
        var dungeon = Start();

        CooldownManager.UpdateCooldowns();
        // 300 damage would also meet C's threshold, but a season's end lifts the rank by one step
        // only, from E to D.
        Assert.Equal(DungeonRank.D, dungeon.GetCurrentRank());
        // Further ticks on the same Sunday must not end the season again. A second end would store
        // the cleared damage as the previous total, so finding 300 there afterwards shows that it
        // ended once.
        for (var i = 0; i < 3; i++)
        {
            Now = Now.AddSeconds(1);
            CooldownManager.UpdateCooldowns();
        }

        var saved = Saved();
        Assert.Equal(DungeonRank.D, dungeon.GetCurrentRank());
        Assert.Equal(DungeonRank.E, dungeon.GetPreviousRank());
        Assert.Equal(300, saved.previousTotalDamage);
        Assert.Equal(Ms(new DateTime(2026, 3, 22, 0, 0, 0, DateTimeKind.Utc)), saved.currentDungeonSeasonResetTimestamp);
    }

    [Fact]
    public void Chests_open_with_wins_are_claimed_once_and_stay_claimed_until_the_season_ends()
    {
        // 150 damage lies between E's 100 and D's 200, so the rank holds when the season ends
        // later in the test.
        PlantSeason(DungeonRank.E, 150, 3);
        var dungeon = Start();
        var coins = new CurrencyManager();
        CooldownManager.UpdateCooldowns();
        var before = coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);
        for (var i = 0; i < 3; i++) dungeon.IncreaseWinAttempts();

        // Three wins meet the requirements of 1 and 3 but not 5.
        Assert.Equal([true, true, false], new[] { dungeon.CanClaimChest(DungeonRank.E, 0), dungeon.CanClaimChest(DungeonRank.E, 1), dungeon.CanClaimChest(DungeonRank.E, 2) });
        var first = dungeon.GetAndClaimChestRewards(DungeonRank.E, 0);
        var second = dungeon.GetAndClaimChestRewards(DungeonRank.E, 1);
        Assert.Equal(100, Assert.Single(first!).amount);
        Assert.Equal(300, Assert.Single(second!).amount);
        // Claiming pays the coins itself as well as returning them: 100 + 300 = 400.
        Assert.Equal(before + 400, coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN));
        // A repeated claim returns null and logs a line, and so does index 3, which is past the
        // last of the three chests.
        Assert.Null(dungeon.GetAndClaimChestRewards(DungeonRank.E, 0));
        Assert.Equal(1, _p.F.CountLines("[Dungeon Manager] Please make sure chest is able to be claimed!"));
        Assert.Null(dungeon.GetAndClaimChestRewards(DungeonRank.E, 3));
        Assert.Equal(1, _p.F.CountLines("[Dungeon Rank And Chest Pair] Index-3 is out of range!"));

        // A new day does not give a chest back.
        Now = Tuesday.Date.AddDays(1);
        CooldownManager.UpdateCooldowns();
        Assert.True(dungeon.HasClaimChest(0) && dungeon.HasClaimChest(1));

        Now = NextSunday;
        CooldownManager.UpdateCooldowns();
        Assert.False(dungeon.HasClaimChest(0) || dungeon.HasClaimChest(1), "the season's end clears the claimed chests");
        Assert.Equal(0, dungeon.GetTotalWins());
    }

    [Fact]
    public void Damage_adds_up_in_whole_numbers_and_an_edited_total_at_the_top_stays_there()
    {
        var dungeon = Start();
        dungeon.AddTotalDamage(40);
        dungeon.AddTotalDamage(2);
        Assert.Equal(42, dungeon.GetCurrentTotalDamage());
        // A fresh save starts at F, and E needs 100, so 100 - 42 = 58 remain.
        Assert.Equal(58, dungeon.GetNextLevelRemainingTotalDamageRequired());
        // Plain addition to 42 would overflow to a negative number; the total has to stop at the
        // largest long instead.
        dungeon.AddTotalDamage(long.MaxValue);
        Assert.Equal(long.MaxValue, dungeon.GetCurrentTotalDamage());
        Assert.True(dungeon.IsPlayerRankPromoted());
    }

    /// <summary>
    /// Stored values outside F to A are pulled to the nearer end: 0 and -4 become F, 9 becomes A.
    /// The planted end times are unusable too, one at the largest long and one negative.
    /// </summary>
    [Theory]
    [InlineData(0, DungeonRank.F)]
    [InlineData(9, DungeonRank.A)]
    [InlineData(-4, DungeonRank.F)]
    public void A_stored_rank_that_is_no_rank_is_repaired_at_start(int stored, DungeonRank expected)
    {
        _p.Plant("playerdata", new JObject { [PlayerData.DUNGEON] = new JObject { ["g"] = stored, ["a"] = long.MaxValue, ["b"] = -5 } }.ToString());
        var dungeon = Start();
        CooldownManager.UpdateCooldowns();
        Assert.Equal(expected, dungeon.GetCurrentRank());
        Assert.Equal((int)expected, Saved().dungeonRank);
        Assert.True(dungeon.SeasonCooldown!.EndDate > Now, "a broken stored time is replaced by a real end");
    }

    [Fact]
    public void Rank_table_validation_keeps_each_rank_once_in_order()
    {
        // The input is out of order, lacks most ranks and lists C twice. Validation adds the
        // missing ranks, sorts by enum order and keeps the first C, hence 30 rather than 99. It
        // also fills in the entry's name.
        var table = new DungeonRankData
        {
            rankInfoList =
            [
                new DungeonRankInfo { rank = DungeonRank.C, totalDamageToEarnRank = 30 },
                new DungeonRankInfo { rank = DungeonRank.F, totalDamageToEarnRank = 0 },
                new DungeonRankInfo { rank = DungeonRank.C, totalDamageToEarnRank = 99 },
            ],
        };
        table.Validate([]);
        Assert.Equal(Enum.GetValues<DungeonRank>(), table.rankInfoList.Select(static i => i.rank));
        Assert.Equal(30, table.GetRankInfo(DungeonRank.C)!.totalDamageToEarnRank);
        Assert.Equal("Rank - C", table.GetRankInfo(DungeonRank.C)!.name);
    }
}
