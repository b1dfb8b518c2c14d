/*
 * Checks what area and chapter data look like after loading: lookups through AreaLoader, names and
 * values filled in or corrected at load, variants of spawn events, and first-clear rewards. A
 * chapter's id is not written in its text; it is made from the area's id and the chapter's place
 * in the area's list, so area_alpha_1 is the second chapter of area_alpha. The loading tests feed
 * small JSON texts through ChaptersFixture. The reward test uses ProgressionFixture instead and
 * sets up a relic manager by hand.
 */
using Engine.Assets;
using Game.Tests.Progression;
using Kestrune.Data;
using Talvio.Progression.Relics;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.Shell;

namespace Game.Tests.Run;

public sealed class ChaptersDataTests
{
    /// <summary>
    /// Zed is listed first but has the highest number, so a sorted result cannot come from the
    /// input order. Alpha and Middle share number 1. Elsewhere has the lowest number but lies
    /// outside Talvio/Area, so a loader that ignored folders would put it first.
    /// </summary>
    private static ChaptersFixture Campaign() => new(
        ("Talvio/Area/Zed", ChaptersFixture.Area(2, "area_zed", "Talvio/Chapters/Z0")),
        ("Talvio/Area/Alpha", ChaptersFixture.Area(1, "area_alpha", "Talvio/Chapters/A0", "Talvio/Chapters/A1")),
        ("Talvio/Area/Middle", ChaptersFixture.Area(1, "area_middle")),
        ("Elsewhere/Area", ChaptersFixture.Area(0, "area_elsewhere")),
        ("Talvio/Chapters/A0", ChaptersFixture.Chapter()),
        ("Talvio/Chapters/A1", ChaptersFixture.Chapter()),
        ("Talvio/Chapters/Z0", ChaptersFixture.Chapter()));

    [Fact]
    public void The_loader_sorts_the_areas_by_number_and_finds_chapters_by_their_numbered_ids()
    {
        using var f = Campaign();
        var loader = new AreaLoader();

        var ids = loader.GetAllAreaData().Select(a => a.areaId).ToList();
        Assert.Equal(3, ids.Count);
        // Only the last place is checked, because two areas tie for number 1 and their order
        // between themselves is left open.
        Assert.Equal("area_zed", ids[2]);
        Assert.DoesNotContain("area_elsewhere", ids);
        Assert.Equal(2, loader.GetAreaDataIndex("area_zed"));

        var a1 = loader.GetChapterDataById("area_alpha_1");
        Assert.NotNull(a1);
        Assert.Equal(1, a1.chapterNo);
        // The lookup must hand out the loaded asset itself, not a copy.
        Assert.Same(f.World.Assets.Load<ChapterData>("Talvio/Chapters/A1"), a1);
        Assert.Equal("area_zed", loader.GetAreaDataByChapterId("area_zed_0")?.areaId);
        Assert.Equal("area_alpha", loader.GetAreaDataById("area_alpha")?.areaId);

        // The unknown id keeps its place as null, so results stay in line with the ids asked for:
        // three ids in, three entries out, with null at index 1.
        var list = loader.GetChapterDataListByListOfIds(["area_zed_0", "nowhere_3", "area_alpha_0"]);
        Assert.Equal(3, list.Count);
        Assert.Null(list[1]);
        Assert.Equal("area_alpha_0", list[2]?.chapterId);
    }

    [Fact]
    public void Failed_lookups_log_and_answer_none()
    {
        using var f = Campaign();
        var loader = new AreaLoader();

        Assert.Null(loader.GetAreaDataById("area_none"));
        Assert.Equal(-1, loader.GetAreaDataIndex("area_none"));
        Assert.Null(loader.GetAreaDataByChapterId("area_alpha_9"));
        // The chapter exists as area_alpha_0, so this miss shows that ids are compared with regard
        // to case.
        Assert.Null(loader.GetChapterDataById("AREA_ALPHA_0"));
        Assert.True(f.Logged("[AreaLoader] Area with id area_none is not found!"));
        Assert.True(f.Logged("[Area Loader] No such chapter id (area_alpha_9) is found in any Area!"));
        Assert.True(f.Logged("[Area Loader] Chapter with id AREA_ALPHA_0 is not available in every area"));
    }

    [Fact]
    public void Loading_a_chapter_labels_its_events_forces_endless_loops_to_minus_one_and_caps_pre_skills()
    {
        // Each list holds a value that must change beside one that must not. An unlimited loop
        // turns its repeat count of 5 into -1 while the limited loop keeps 3, and pre-skill level
        // 7 is cut to 5 while 5 and 2 stay.
        var content = ChaptersFixture.Load(
            ("Talvio/Area/A", ChaptersFixture.Area(1, "area_a", "Talvio/Chapters/C")),
            ("Talvio/Chapters/C", ChaptersFixture.Chapter("""
                "mobSpawnEvents": [
                  { "second": 30, "repeatCount": 5, "spawnMethod": { "$type": "test_unlimited_loop" } },
                  { "second": 60, "repeatCount": 3, "spawnMethod": { "$type": "test_limited_loop" } } ],
                "reinforcementEvents": [ { "reinforcementSeconds": 120 } ],
                "preSkills": [ { "level": 7 }, { "level": 5 }, { "level": 2 } ],
                "startingDropItems": [ { "totalDropItems": 4, "dropItemData": "Talvio/Pickups/Gem" }, { "totalDropItems": 2 } ]
                """)),
            ("Talvio/Pickups/Gem", """{ "$type": "drop_item_experience", "dropItemName": "Gem" }"""));
        var chapter = content.Get<ChapterData>("Talvio/Chapters/C")!;

        // The chapter text has no id; this one comes from being at index 0 in area_a, so the area
        // has to be loaded along with it.
        Assert.Equal("area_a_0", chapter.chapterId);
        Assert.Equal(["Spawn after 30 second(s)", "Spawn after 60 second(s)"], chapter.mobSpawnEvents.Select(e => e.name));
        Assert.Equal([-1, 3], chapter.mobSpawnEvents.Select(e => e.repeatCount));
        Assert.True(chapter.mobSpawnEvents[0].IsMethodUnlimitedLoop());
        Assert.True(chapter.mobSpawnEvents[1].IsMethodLimitedLoop());
        Assert.Equal("Reinforcement after 120 second(s)", chapter.reinforcementEvents[0].name);
        Assert.Equal([5, 5, 2], chapter.preSkills.Select(p => p.level));
        // The second drop names no item, which must give the label Unknown and not fail the load.
        Assert.Equal(["Drop : 4 - Gem", "Drop : 2 - Unknown"], chapter.startingDropItems.Select(d => d.name));
    }

    [Fact]
    public void A_spawn_event_that_repeats_zero_times_is_refused_at_load_naming_the_chapter_and_the_event()
    {
        var e = Assert.Throws<ContentException>(() => ChaptersFixture.Load(
            ("Talvio/Chapters/Broken", ChaptersFixture.Chapter("""
                "bigMobEvents": [ { "second": 10, "repeatCount": 1 }, { "second": 45, "repeatCount": 0, "spawnMethod": { "$type": "test_limited_loop" } } ]
                """))));

        // The first event repeats once and is valid, so there is exactly one error and it points
        // to index 1. The message quotes the event's label, so labels must be made before the
        // check runs.
        var line = Assert.Single(e.Errors);
        Assert.Contains("Talvio/Chapters/Broken", line);
        Assert.Contains("bigMobEvents[1] \"Spawn after 45 second(s)\"", line);
    }

    /// <summary>
    /// An event is left out only if the chapter has a variant and the event has a tag that differs
    /// from it, as in the second row. No variant, or an empty tag, lets the event take part.
    /// </summary>
    [Theory]
    [InlineData(false, "", "A", true)]
    [InlineData(true, "B", "A", false)]
    [InlineData(true, "B", "B", true)]
    [InlineData(true, "B", "", true)]
    [InlineData(false, "", "", true)]
    public void A_tagged_event_takes_part_only_in_its_variant_when_the_chapter_has_one(bool chapterHasVariant, string variant, string tag, bool takesPart)
    {
        var variants = new Dictionary<string, string>();
        // Without this entry the variant argument plays no part, which is how the rows for a
        // chapter with no variant work.
        if (chapterHasVariant) variants["area_rockyland_0"] = variant;
        var spawnEvent = new EnemySpawnEvent { abTestConstant = tag };

        Assert.Equal(takesPart, spawnEvent.IsInVariant(variants, "area_rockyland_0"));
    }

    [Fact]
    public void First_clear_rewards_keep_their_record_and_draw_a_fresh_relic_each_time()
    {
        using var p = new ProgressionFixture();
        string[] relicIds = ["relic_axe", "relic_bell", "relic_coin"];
        // The relics are registered under the manager's folder before the manager is created, so
        // that they are there for it to draw from.
        foreach (var id in relicIds) p.F.World.Assets.Register(RelicManager.RELICS_FOLDER + "/" + id, new RelicData { relicId = id });
        p.Start();
        GameCoreModules.RelicManager.Instance = new RelicManager();
        // The manager instance is static, so it must be cleared even when an assertion fails, or
        // later tests would see it.
        try
        {
            var chapter = new ChapterData { chapterRewards = [new RewardItem { rewardId = "coin", amount = 150 }, new RewardItem { rewardId = ChapterData.SAME_RANDOM_RELIC, amount = 3 }] };

            var first = chapter.GetRewardRegularDataList();
            var second = chapter.GetRewardRegularDataList();

            // The coin reward gives the very same record on both calls. The random relic entry
            // cannot, as its id is drawn anew each time.
            Assert.Same(first[0], second[0]);
            Assert.Equal((150d, RegularData.Condition.INCREMENT), (first[0].amount, first[0].condition));
            Assert.Equal((3d, RegularData.Condition.INCREMENT), (second[1].amount, second[1].condition));
            var drawn = new HashSet<string>();
            for (var i = 0; i < 30; i++) drawn.Add(chapter.GetRewardRegularDataList()[1].id);
            // Assert.Subset takes the allowed set first, so this says that each drawn id is one of
            // the three registered relics.
            Assert.Subset(relicIds.ToHashSet(), drawn);
            // If the three relics are equally likely, 30 draws all giving the same one has a
            // chance of 1 in 3 to the power of 29, so a failure here means the draw is not
            // repeated.
            Assert.True(drawn.Count > 1, "each call draws its relic afresh from the relic manager");
            Assert.Empty(new ChapterData().GetRewardRegularDataList());
        }
        finally
        {
            GameCoreModules.RelicManager.Instance = null;
        }
    }
}
