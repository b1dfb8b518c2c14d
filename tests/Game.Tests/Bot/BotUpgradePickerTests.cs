using Engine.Randomness;
using Talvio.Bot;
using Talvio.RunUI.Windows;

namespace Game.Tests.Bot;

public sealed class BotUpgradePickerTests
{
    private static readonly HashSet<string> Damage = new(StringComparer.Ordinal) { "skill_sword", "skill_arrow", "skill_orb" };

    private static UpgradeInfo Owned(string id, int nextLevel) => new() { upgradeId = id, isNewUpgrade = false, level = nextLevel };
    private static UpgradeInfo New(string id) => new() { upgradeId = id, isNewUpgrade = true, level = 1 };
    private static UpgradeInfo Item(string id) => new() { upgradeId = id, isNewUpgrade = false, level = 0 };

    private static int Pick(int seed, params UpgradeInfo[] cards) => BotUpgradePicker.Pick(cards, Damage.Contains, new SeededRandom(seed));

    public static TheoryData<UpgradeInfo[], int> Cases => new()
    {
        // An owned skill is raised before any new one, the one nearer its maximum first.
        { [New("skill_arrow"), Owned("skill_sword", 3), Owned("skill_orb", 5)], 2 },
        // An owned damage skill before an owned passive.
        { [Owned("passive_boot", 4), Owned("skill_sword", 2)], 1 },
        // No owned skill on offer: a new damage skill before a new passive, any skill before an item.
        { [New("passive_boot"), Item("item_bread"), New("skill_arrow")], 2 },
        { [Item("item_coin"), New("passive_boot")], 1 },
        { [Item("item_coin")], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_takes_the_card_its_rule_ranks_first(UpgradeInfo[] cards, int expected)
    {
        for (var seed = 0; seed < 5; seed++) Assert.Equal(expected, Pick(seed, cards));
    }

    [Fact]
    public void Ties_go_to_the_seed_the_same_way_every_time_and_no_card_means_none()
    {
        UpgradeInfo[] cards = [New("skill_sword"), New("skill_arrow"), New("skill_orb")];
        var picks = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            var pick = Pick(seed, cards);
            Assert.Equal(pick, Pick(seed, cards));
            picks.Add(pick);
        }

        Assert.Equal([0, 1, 2], picks.Order());
        Assert.Equal(-1, Pick(1));
    }
}
