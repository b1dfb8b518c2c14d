/*
 * Checks the talent chain from its table to its effects: ordering by chapter, learning one talent
 * at a time, summed bonuses, grey icons and the import of the table from text. Start registers a
 * small handmade table, starts the fixture and returns a manager that asks the fake chapter source
 * for map order and unlocks. The import tests skip the manager and send JSON through a content
 * loader. Analytics tracking and the sprite atlas are shared static state, so they are set up in
 * the constructor and put back in Dispose.
 */
using Engine.Assets;
using Engine.Rendering;
using Game.Tests.Shell;
using Kestrune.DataManagement;
using Talvio.Progression.Talents;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Game.Tests.Progression;

public sealed class TalentsTests : IDisposable
{
    private readonly ProgressionFixture _p = new();
    private readonly RecordingAnalyticsSink _events = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test turned tracking on.
    /// </summary>
    private readonly bool _tracking = Analytics.trackingEnabled;
    private readonly Chapters _chapters = new();

    public TalentsTests()
    {
        _p.F.World.Services.Register<IAnalyticsSink>(_events);
        Analytics.trackingEnabled = true;
        // Cleared here and again in Dispose, so that sprites added by one test are not found by
        // another.
        SpriteAtlasLoader.ResetForTests();
    }

    public void Dispose()
    {
        Analytics.trackingEnabled = _tracking;
        SpriteAtlasLoader.ResetForTests();
        _p.Dispose();
    }

    private sealed class Owner : ITalvioTaskController;

    /// <summary>Three chapters in map order, the last without talents; the first is open from the start.</summary>
    private sealed class Chapters : ITalentChapterSource
    {
        /// <summary>
        /// Starts empty, so IsChapterUnlocked is false even for the first chapter. The chain test
        /// still expects that chapter's talent to be available, so its opening does not depend on
        /// this set.
        /// </summary>
        public HashSet<string> Unlocked { get; } = [];

        public IReadOnlyList<string> GetChapterIdsInMapOrder() => ["area_rockyland_0", "area_rockyland_1", "area_rockyland_2"];

        public bool IsChapterUnlocked(string chapterId) => Unlocked.Contains(chapterId);
    }

    private static TalentData Talent(int index, string chapter, TalentUpgradeOption option, float amount) =>
        new() { index = index, chapterDataRequirement = chapter, upgradeOption = option, upgradeAmount = amount, cost = "300 coin" };

    // Listed out of order: the chain is built by chapter, then by index.
    private TalentManager Start()
    {
        // The entry for area_elsewhere_0 names a chapter that is not on the map, so it must drop
        // out of the chain and leave three talents.
        var table = new TalentUpgrades
        {
            talentData =
            [
                Talent(2, "area_rockyland_1", TalentUpgradeOption.MAX_HP, 10),
                Talent(0, "area_rockyland_0", TalentUpgradeOption.MAX_HP, 20),
                Talent(1, "area_rockyland_1", TalentUpgradeOption.P_DMG, 5),
                Talent(3, "area_elsewhere_0", TalentUpgradeOption.M_DMG, 7),
            ],
        };
        // The table has to be registered before the manager is created, since the manager's chain
        // is built from it.
        _p.F.World.Assets.Register(TalentManager.TALENT_UPGRADES_PATH, table);
        _p.Start();
        return new TalentManager(_chapters);
    }

    [Fact]
    public void The_chain_follows_the_map_and_each_talent_waits_for_the_one_before_and_its_chapter()
    {
        var talents = Start();
        // Created before anything is learned, so that its progress can follow the learning below.
        var task = new TalvioTaskUpgradeTalent(new(TalvioTaskId.UPGRADE_TALENT, new Owner(), false, 0, 10));
        Assert.Equal(3, talents.TotalAvailableTalent);
        // One group per chapter on the map, including an empty one for the chapter without
        // talents.
        Assert.Equal([1, 2, 0], talents.SortedTalentDataByMission.Select(g => g.Count));
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).Select(i => talents.GetTalentDataByIndex(i)!.index));
        Assert.All(talents.TalentEffect.Values, v => Assert.Equal(0f, v));

        var first = talents.GetTalentDataByIndex(0)!;
        var second = talents.GetTalentDataByIndex(1)!;
        Assert.True(talents.IsTalentLocked(first));
        Assert.True(talents.IsTalentAvailableToUnlock(first));
        // The second talent is held back twice, by the unlearned first talent and by its locked
        // chapter. The test lifts these one at a time.
        Assert.False(talents.IsTalentAvailableToUnlock(second));

        talents.LearnNewTalent();
        Assert.False(talents.IsTalentLocked(first));
        Assert.Equal(20f, talents.TalentEffect[TalentUpgradeOption.MAX_HP]);
        Assert.Equal(0f, talents.TalentEffect[TalentUpgradeOption.P_DMG]);
        // Assert.Single also proves that one learning sends one event.
        Assert.Equal("0", Assert.Single(_events.Events).Values["index"]);
        // The saved value is the index of the last learned talent, so 0 means one talent is
        // learned; the starting value is -1.
        Assert.Equal(0, (int)_p.AfterCommit("playerdata")["t_pr"]!["a"]!);
        Assert.Equal(1, task.Progress);

        Assert.False(talents.IsTalentAvailableToUnlock(second), "its chapter is still locked");
        _chapters.Unlocked.Add("area_rockyland_1");
        Assert.True(talents.IsTalentAvailableToUnlock(second));
    }

    [Fact]
    public void The_effect_is_summed_per_kind_along_the_chain_and_stops_at_its_end()
    {
        var talents = Start();
        // No chapter is unlocked in this test, yet the whole chain is learned: LearnNewTalent does
        // not ask about locks, so a caller has to check IsTalentAvailableToUnlock first.
        talents.LearnNewTalent();
        talents.LearnNewTalent();
        talents.LearnNewTalent();
        Assert.True(talents.IsPlayerTalentMaxLevel());
        // The two MAX_HP talents, 20 and 10, add up to 30. M_DMG stays at 0 because its only
        // talent was left out of the chain.
        Assert.Equal(30f, talents.TalentEffect[TalentUpgradeOption.MAX_HP]);
        Assert.Equal(5f, talents.TalentEffect[TalentUpgradeOption.P_DMG]);
        Assert.Equal(0f, talents.TalentEffect[TalentUpgradeOption.M_DMG]);

        // Learning past the end changes nothing: the index stays at 2 and no fourth event is sent.
        talents.LearnNewTalent();
        Assert.Equal(2, talents.GetLatestTalentLearnedIndex());
        Assert.Equal(3, _events.Events.Count);
        Assert.Null(talents.GetTalentDataByIndex(3));
        Assert.Equal(1, _p.F.CountLines("[Talent Manager] Index-3 is exceeded talent data count!"));

        // Index -1 stands for nothing learned. The effects drop back to 0, which shows they are
        // worked out afresh and not added to the earlier totals.
        talents.UpdateTalentEffectWithIndex(-1);
        Assert.All(talents.TalentEffect.Values, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Grey_icons_keep_the_source_alpha()
    {
        // Three pixels: a clear one outside the icon's rectangle, then clear and half-clear red inside it.
        var atlas = new Texture("atlas", 3, 1, [9, 9, 9, 255, 200, 100, 50, 0, 255, 0, 0, 128]);
        // The rectangle starts at x = 1 and is two pixels wide, so the first atlas pixel must not
        // reach the grey copy.
        SpriteAtlasLoader.AddSprites("Icons", [new Sprite("icon_recovery", atlas, new RectF(1, 0, 2, 1), new(0.5f, 0.5f))]);
        var talents = Start();

        var grey = talents.GetTalentSprite(TalentUpgradeOption.MAX_HP, true)!;
        Assert.Equal((2, 1), (grey.Texture.Width, grey.Texture.Height));
        // Pure red 255 turns into grey 54, about 0.21 of its value, and keeps alpha 128. The fully
        // clear pixel ends up as four zeros, its colour dropped.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 54, 54, 54, 128 }, grey.Texture.Pixels);
        // No sprite was added for this kind, so the result is null.
        Assert.Null(talents.GetTalentSprite(TalentUpgradeOption.P_DMG, true));
    }

    /// <summary>
    /// The loader finds the class behind "$type" in this registry, so the assembly that holds
    /// TalentUpgrades has to be registered first.
    /// </summary>
    private static DataTypeRegistry Registry()
    {
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(TalentUpgrades).Assembly);
        return registry;
    }

    private static TalentUpgrades LoadTable(string body) =>
        new ContentLoader(Registry()).LoadTexts([("Talvio/Talent/Normal Talent", "{\"$type\":\"talent_upgrades\"," + body + "}")])
            .Get<TalentUpgrades>("Talvio/Talent/Normal Talent")!;

    [Fact]
    public void A_table_imported_from_text_reads_each_column()
    {
        // After C# and JSON unescaping, the text is two CSV rows. The last cost is a quoted field,
        // so its comma belongs to the value and does not start a new column.
        var table = LoadTable("\"talentDataAssetCSV\":\"0,area_rockyland_0,20,max_hp,300 coin\\n1,area_rockyland_0,2.5,bread_heal,\\\"1,000 coin\\\"\\n\"");
        // The import empties the source text, and from then on the rows exist only in talentData.
        Assert.Equal("", table.talentDataAssetCSV);
        Assert.Equal(2, table.TalentCount);
        var heal = table.talentData[1];
        // The row's name is not a column; it is put together from the chapter id and the index.
        Assert.Equal((1, TalentUpgradeOption.BREAD_HEAL, 2.5f, "1,000 coin", "area_rockyland_0 - 1"), (heal.index, heal.upgradeOption, heal.upgradeAmount, heal.cost, heal.name));
        Assert.Equal("Health recovery from bread +2.5", heal.GetDescription());
        Assert.Equal("HP +20", table.talentData[0].GetDescription());
    }

    /// <summary>
    /// The cases are an unknown key in the CSV, an undefined number for the kind, a gap from 0 to 2
    /// and a repeated 1. The message must name the offending value, so that a content author can
    /// find the row.
    /// </summary>
    [Theory]
    [InlineData("\"talentDataAssetCSV\":\"0,area_rockyland_0,20,max_health,300 coin\"", "\"max_health\" is not a talent key")]
    [InlineData("\"talentData\":[{\"index\":0,\"upgradeOption\":9}]", "9 is not a talent kind")]
    [InlineData("\"talentData\":[{\"index\":0},{\"index\":2}]", "2 breaks the chain")]
    [InlineData("\"talentData\":[{\"index\":1},{\"index\":1}]", "1 breaks the chain")]
    public void A_table_with_an_unknown_kind_or_a_broken_numbering_is_refused_at_load(string body, string fault)
    {
        var refused = Assert.Throws<ContentException>(() => LoadTable(body));
        Assert.Contains(fault, refused.Message);
    }
}
