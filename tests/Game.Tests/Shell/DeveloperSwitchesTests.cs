/*
 * Checks the developer-only settings: the static switches and scene hand-over values as a new
 * process sees them, and the debug relic, skill and talent data that tidy themselves in
 * OnValidate. Start values go through FreshStatics, because other tests may have written to the
 * copies in this process. The OnValidate tests fill an object, call the method by hand and compare
 * what it left behind, with small private classes standing in for the tables it reads.
 */
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class DeveloperSwitchesTests
{
    [Theory]
    [InlineData(nameof(DebugWindow.IsUnlockAllSkills), false)]
    [InlineData(nameof(DebugWindow.IsUnlockAllMissions), false)]
    [InlineData(nameof(DebugWindow.IsImmortalPlayer), false)]
    [InlineData(nameof(DebugWindow.IsEnableTutorial), true)]
    [InlineData(nameof(DebugWindow.ShowFPS), false)]
    [InlineData(nameof(DebugWindow.ShowTotalMobs), false)]
    [InlineData(nameof(DebugWindow.ShowTotalDealtDamage), false)]
    [InlineData(nameof(DebugWindow.IsEnableAds), true)]
    public void A_new_process_plays_the_normal_game(string flag, bool expected)
    {
        Assert.Equal(expected, FreshStatics.Read(typeof(DebugWindow), flag));
    }

    [Fact]
    public void The_scene_hand_over_starts_with_no_seed_and_nothing_chosen()
    {
        // Dirties this process's copy first, so the -1 read below can only come from the freshly
        // loaded assembly.
        GameSceneData.seed = 42;
        try
        {
            Assert.Equal(-1, FreshStatics.Read(typeof(GameSceneData), nameof(GameSceneData.seed)));
            Assert.Null(FreshStatics.Read(typeof(GameSceneData), nameof(GameSceneData.debugSkillAvailabilities)));
        }
        finally
        {
            GameSceneData.seed = -1;
        }
    }

    private sealed record Relic(string relicName) : IDebugRelicReference;

    [Fact]
    public void A_relic_set_keeps_one_entry_per_slot_each_labelled()
    {
        var set = new DebugRelicInUse();
        // Six entries go in but only four are expected back, so OnValidate has to trim the list as
        // well as name it. Slot 1 has no relic and still keeps its place and level, as "No Relic -
        // Level 2".
        for (var i = 0; i < 6; i++)
            set.data.Add(new DebugRelicInUseData { relic = i == 1 ? null : new Relic($"Relic {i}"), relicLevel = i + 1 });

        set.OnValidate();

        Assert.Equal(["Relic 0 - Level 1", "No Relic - Level 2", "Relic 2 - Level 3", "Relic 3 - Level 4"], set.data.Select(d => d.name));
    }

    private sealed class SkillTable(params string[] ids) : IDebugSkillTableReference
    {
        public IReadOnlyList<string> AvailableSkillIds { get; set; } = ids;
    }

    [Fact]
    public void A_skill_keeps_its_switch_while_it_stays_in_the_table_and_a_new_one_starts_off()
    {
        var table = new SkillTable("fireball", "blade", "lightning");
        var filter = new DebugSkillAvailabilities { playerUpgradesReference = table };
        filter.OnValidate();
        filter.skillAvailabilityList[0].isAvailable = true;
        filter.skillAvailabilityList[1].isAvailable = true;

        // The second table drops "blade", adds "frost" and reorders the rest. Switches must follow
        // the name and not the position: "fireball" moves from index 0 to 1 and stays on, while
        // "lightning" takes index 0 without inheriting its switch.
        table.AvailableSkillIds = ["lightning", "fireball", "frost"];
        filter.OnValidate();

        Assert.Equal([("lightning", false), ("fireball", true), ("frost", false)],
            filter.skillAvailabilityList.Select(s => (s.name, s.isAvailable)));
        Assert.Equal(new Dictionary<string, bool> { ["lightning"] = false, ["fireball"] = true, ["frost"] = false },
            filter.tempSkillAvailabilityList);
    }

    private sealed class TalentTable(params (string Option, float Amount)[] talents) : IDebugTalentTableReference
    {
        public int TalentCount => talents.Length;
        public string GetUpgradeOption(int index) => talents[index].Option;
        public float GetUpgradeAmount(int index) => talents[index].Amount;
    }

    /// <summary>
    /// The index acts as a count of talents taken from the start of the table. Index 2 sums the
    /// first two entries; 9 is clamped to 3, the table's four entries less one, and sums the first
    /// three, so ATTACK is 5 + 2.5 = 7.5 and ARMOR is not reached.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "No talent")]
    [InlineData(2, 2, ">>>>>\n\nATTACK: 5\nHEALTH: 10\n\n>>>>>")]
    [InlineData(9, 3, ">>>>>\n\nATTACK: 7.5\nHEALTH: 10\n\n>>>>>")]
    public void A_talent_level_is_clamped_to_the_table_and_summed_per_option(int index, int clamped, string info)
    {
        var talent = new DebugTalentInUse
        {
            talentIndex = index,
            talentUpgradesReference = new TalentTable(("ATTACK", 5f), ("HEALTH", 10f), ("ATTACK", 2.5f), ("ARMOR", 1f)),
        };
        talent.OnValidate();
        Assert.Equal((clamped, info), (talent.talentIndex, talent.talentInfo));
    }
}
