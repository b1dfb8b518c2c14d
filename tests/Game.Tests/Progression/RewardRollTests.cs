/*
 * Checks how reward scopes turn weights and reward strings into rewards, and how the converter
 * swaps relic placeholder rows for named relics. The roll tests build a scope or entry, draw from
 * it many times and compare the counts or the set of amounts reached with what the weights and
 * bounds allow. The converter tests pass in a scripted relic source, so the order of draws is
 * known and the result can be compared as one string. Bad input is judged by two signs together, a
 * null result and the number of log lines counted through the fixture.
 */
using Kestrune.Data;
using Talvio.Progression.Rewards;
using Talvio.Shell;

namespace Game.Tests.Progression;

public sealed class RewardRollTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the log counts below cover that
    /// case alone.
    /// </summary>
    private readonly ProgressionFixture _p = new();

    public void Dispose() => _p.Dispose();

    private static RewardChance Entry(string id, float chance, int min = 1, int max = 1) =>
        new() { rewardId = id, chance = chance, rewardAmount = new IntPair(min, max) };

    /// <summary>
    /// The running weights are 70 and 100. A draw of 69.9 is below 70 and gives coin, while 70 is
    /// not exceeded by 70 and moves on to gem. A draw of 100 is exceeded by neither sum, and the
    /// result is then coin, not null.
    /// </summary>
    [Theory]
    [InlineData(0f, "coin")]
    [InlineData(69.9f, "coin")]
    [InlineData(70f, "gem")]
    [InlineData(99.9f, "gem")]
    [InlineData(100f, "coin")]
    public void A_draw_lands_on_the_first_entry_whose_running_weight_exceeds_it(float draw, string expected)
    {
        var scope = new RewardScope { rewardChances = [Entry("coin", 70f), Entry("gem", 30f)] };
        Assert.Equal(expected, scope.PickByDraw(draw).rewardId);
    }

    [Fact]
    public void Weighted_draws_follow_the_weights_and_the_rarest_is_the_earliest_smallest()
    {
        // The weights add up to 90, not 100, so the draw has to scale to their sum. Coin is
        // expected about 4000 * 70 / 90 = 3111 times and gem about 444 times; the ranges below
        // leave room for chance on both sides.
        var scope = new RewardScope { rewardChances = [Entry("coin", 70f), Entry("gem", 10f), Entry("wood_key", 10f, 2, 4)] };
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 4000; i++)
        {
            var id = scope.GetRandomReward()!.rewardId;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.InRange(counts["coin"], 2900, 3330);
        Assert.InRange(counts["gem"], 330, 560);
        // Gem and wood_key tie at 10, and gem wins because it is listed earlier.
        Assert.Equal("gem", scope.GetRarestReward()!.rewardId);

        var empty = new RewardScope();
        Assert.Null(empty.GetRandomReward());
        Assert.Null(empty.GetRarestReward());
        // Two lines, because each of the two calls on the empty scope logs the message once.
        Assert.Equal(2, _p.F.CountLines("[Reward Scope] No reward chance is available! Please check reward scope value!"));
    }

    /// <summary>
    /// The last case ends at int.MaxValue, where working out an exclusive upper bound as max + 1 in
    /// int would overflow.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void An_entry_amount_includes_both_bounds(int min, int max)
    {
        var entry = Entry("coin", 1f, min, max);
        var seen = new HashSet<double>();
        // The ranges hold three values at most, so 300 rolls are practically certain to reach each
        // of them.
        for (var i = 0; i < 300; i++)
        {
            var reward = entry.GetRewardRegularDataNormally(false)!;
            Assert.Equal(RegularData.Condition.INCREMENT, reward.condition);
            Assert.InRange(reward.amount, min, max);
            seen.Add(reward.amount);
        }
        // For 2 to 4 this is 4 - 2 + 1 = 3 distinct amounts. Subtracting first keeps the sum
        // within int for the case at int.MaxValue too.
        Assert.Equal(max - min + 1, seen.Count);
        // Passing true skips the roll and gives the upper bound.
        Assert.Equal(max, entry.GetRewardRegularDataNormally(true)!.amount);
    }

    [Fact]
    public void An_entry_with_an_empty_or_negative_range_logs_and_gives_nothing()
    {
        // The first entry has its bounds reversed and the second starts below zero. They go
        // through two different methods, and both must return null and log under the same prefix.
        Assert.Null(Entry("coin", 1f, 5, 2).GetRewardRegularDataNormally(false));
        Assert.Null(Entry("coin", 1f, -3, 2).GetRandomRewardAmount());
        Assert.Equal(2, _p.F.CountLines("[Reward Chance]"));
    }

    [Fact]
    public void A_range_string_leaves_out_its_upper_bound()
    {
        // Unlike an entry's IntPair, the string form excludes its upper number: 200-203 can give
        // 200, 201 or 202, so "1-2 random_relic" further down can only give 1.
        var scope = new RewardScope { rewardString = "200-203 coin" };
        var seen = new HashSet<double>();
        for (var i = 0; i < 300; i++)
        {
            var reward = scope.GetRewardNormally()!;
            Assert.Equal(("coin", RegularData.Condition.INCREMENT), (reward.id, reward.condition));
            seen.Add(reward.amount);
        }
        // A HashSet promises no order, so the amounts are sorted before the comparison.
        Assert.Equal([200d, 201d, 202d], seen.Order());
        Assert.Equal(1, new RewardScope { rewardString = "1-2 random_relic" }.GetRewardNormally()!.amount);
        var plain = new RewardScope { rewardString = "+150 coin" }.GetRewardNormally()!;
        Assert.Equal((150d, RegularData.Condition.INCREMENT), (plain.amount, plain.condition));
    }

    /// <summary>
    /// The cases cover a minus sign, non-numeric bounds, a missing upper bound, reversed bounds,
    /// three bounds, a missing id, numbers beyond int, swapped words and empty text.
    /// </summary>
    [Theory]
    [InlineData("-5 coin")]
    [InlineData("a-b coin")]
    [InlineData("5- coin")]
    [InlineData("9-3 coin")]
    [InlineData("1-2-3 coin")]
    [InlineData("1-2")]
    [InlineData("99999999999-999999999999 coin")]
    [InlineData("coin many")]
    [InlineData("")]
    public void A_bad_reward_string_logs_and_gives_nothing(string text)
    {
        Assert.Null(new RewardScope { rewardString = text }.GetRewardNormally());
        // Exactly one line: a failed parse must not be reported again further up.
        Assert.Equal(1, _p.F.CountLines("[Reward Scope]"));
    }

    [Fact]
    public void The_editor_label_lists_every_entry()
    {
        // Equal bounds shrink to a single number, so 5 to 5 prints as 5 while 1 to 3 prints as a
        // range. Ids are turned into titled words, gold_key becoming Gold Key.
        var scope = new RewardScope { rewardChances = [Entry("coin", 70f, 5, 5), Entry("gold_key", 30f, 1, 3)] };
        scope.UpdateName();
        Assert.Equal("Reward 5 Coin (70%) / 1-3 Gold Key (30%)", scope.name);
        var plain = new RewardScope { rewardString = "200-500 coin" };
        plain.UpdateName();
        Assert.Equal("Reward: 200-500 coin", plain.name);
    }

    /// <summary>Relic draws from a script, repeated once it runs out.</summary>
    private sealed class ScriptedRelics(string[] kinds, params string[] script) : IRelicRewardSource
    {
        /// <summary>
        /// Only ever grows; the remainder by script.Length in the draw method makes the script
        /// start over.
        /// </summary>
        private int _next;

        /// <summary>
        /// Lets a test prove that the converter stopped drawing, which the converted list alone
        /// would not show.
        /// </summary>
        public int Draws { get; private set; }

        public int RelicKindCount => kinds.Length;

        public bool IsRelic(string id) => Array.IndexOf(kinds, id) >= 0;

        public RegularData GetSimilarRandomRelicRegularData(int count)
        {
            Draws++;
            return new RegularData(script[_next++ % script.Length], count, RegularData.Condition.INCREMENT, "");
        }

        /// <summary>
        /// Takes the first kinds in declared order, each with amount 1, so results are predictable.
        /// A count above the number of kinds would run past the array and throw.
        /// </summary>
        public List<RegularData> GetRandomRelicRegularData(int count)
        {
            var list = new List<RegularData>();
            for (var i = 0; i < count; i++) list.Add(new RegularData(kinds[i], 1, RegularData.Condition.INCREMENT, ""));
            return list;
        }
    }

    private static List<RegularData> Rewards(params string[] texts) => texts.Select(t => new RegularData(t)).ToList();

    private static string Ids(List<RegularData> list) => string.Join(",", list.Select(r => r.amount + " " + r.id));

    [Fact]
    public void Same_random_relic_rows_each_name_a_different_relic_and_other_rows_stay()
    {
        // The script splits by row: axe for the first, then axe (taken) and bow for the second,
        // then axe, bow (both taken) and cap for the last. The coin row draws nothing.
        var relics = new ScriptedRelics(["axe", "bow", "cap"], "axe", "axe", "bow", "axe", "bow", "cap");
        var converted = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(
            Rewards("3 same_random_relic", "2 same_random_relic", "150 coin", "1 same_random_relic"), relics);
        Assert.Equal("3 axe,2 bow,150 coin,1 cap", Ids(converted));
    }

    [Fact]
    public void More_same_random_relic_rows_than_kinds_repeat_a_relic_instead_of_drawing_for_ever()
    {
        // The plain "1 axe" row already uses up axe, so the first placeholder draws axe, rejects
        // it and takes bow. With both kinds used, the next two rows accept their first draw, axe
        // and then bow, which makes 2 + 1 + 1 = 4 draws.
        var relics = new ScriptedRelics(["axe", "bow"], "axe", "bow");
        var converted = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(
            Rewards("1 axe", "2 same_random_relic", "3 same_random_relic", "4 same_random_relic"), relics);
        Assert.Equal("1 axe,2 bow,3 axe,4 bow", Ids(converted));
        Assert.Equal(4, relics.Draws);
    }

    [Fact]
    public void Random_relic_rows_become_that_many_different_relics_and_without_relics_are_left_out()
    {
        var relics = new ScriptedRelics(["axe", "bow", "cap"], "axe");
        // The calls below pass no relic source, so the converter takes it from this static
        // instance.
        GameCoreModules.RelicManager.Instance = relics;
        var converted = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(Rewards("2 random_relic", "5 gem"));
        // A random_relic row expands into separate rows of amount 1, whereas a same_random_relic
        // row keeps its amount on one relic.
        Assert.Equal("1 axe,1 bow,5 gem", Ids(converted));

        // Without a source the relic row is dropped and logged once, while the gem row still comes
        // through.
        GameCoreModules.RelicManager.Instance = null;
        Assert.Equal("5 gem", Ids(TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(Rewards("1 same_random_relic", "5 gem"))));
        Assert.Equal(1, _p.F.CountLines("[Reward Converter]"));
    }
}
