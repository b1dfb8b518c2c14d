/*
 * Checks chapter progress, chapter unlocks, the active area and skill gates through
 * PlayerProgression, using areas built in memory and a save in the fixture's data folder. xUnit
 * builds a new instance for each test case, so the constructor sets up assets, save and the static
 * tutorial configuration, and Dispose clears the statics again. Within a test, a further
 * PlayerProgression acts as a reload: it shares the area loader but takes its records from
 * SaveManager, so what it returns was really stored. Chapter ids join the area id and the
 * chapter's position, so the second Rockyland chapter is area_rockyland_1.
 */
using Game.Tests.Framework;
using Game.Tests.Run;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.Chapters;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Game.Tests.Progression;

public sealed class ChapterProgressionTests : IDisposable
{
    private readonly FrameworkFixture _f = new();
    private readonly AreaLoader _areas;

    public ChapterProgressionTests()
    {
        // Rockyland's chapters are five-minute survivals: the objective "survive" has a target of 5.
        const string survive = "\"surviveTimeSeconds\": 300";
        // These assets must be registered before the tutorial chapter is looked up further down.
        // The tutorial area carries the highest number, 99, which lets a later test show that
        // winning it does not outrank the ordinary areas.
        ChaptersFixture.Load(
            ("Talvio/Area/Rockyland", ChaptersFixture.Area(1, "area_rockyland", "Talvio/Chapters/R0", "Talvio/Chapters/R1", "Talvio/Chapters/R2")),
            ("Talvio/Area/Desert", ChaptersFixture.Area(2, "area_desert", "Talvio/Chapters/D0")),
            ("Talvio/Area/Tutorial", ChaptersFixture.Area(99, "area_tutorial", "Talvio/Chapters/T0")),
            ("Talvio/Chapters/R0", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/R1", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/R2", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/D0", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/T0", ChaptersFixture.Chapter(survive))).RegisterInto(_f.World.Assets);
        SaveManager.Init(new SaveService(SaveFiles.Config(true, "PlayerData"), _f.DataFolder));
        _areas = new AreaLoader();
        // The instance is static and outlives the test, and its tutorial chapter comes from
        // _areas, so the loader has to be assigned first.
        GameCoreModules.GameConfigurationLoader.Instance = new GameConfigurationLoader
        {
            Config = new TalvioGameConfiguration { TutorialChapterData = _areas.GetChapterDataById("area_tutorial_0") },
        };
    }

    public void Dispose()
    {
        // Both statics are shared by the whole test process. Left set, they would carry this
        // test's tutorial chapter, or an open skill gate, into the next one.
        GameCoreModules.GameConfigurationLoader.Instance = null;
        DebugWindow.IsUnlockAllSkills = false;
        _f.Dispose();
    }

    private PlayerProgression Progression() => new(_areas);

    /// <summary>
    /// Five equals the survive target, so a single call completes the chapter.
    /// </summary>
    private static void Win(PlayerProgression progression, string chapterId) => progression.UpdateChapterProgressObjective(chapterId, "survive", 5);

    [Fact]
    public void A_fresh_save_has_no_highest_chapter_and_starts_in_the_first_area()
    {
        var progression = Progression();

        // With nothing completed the id is a marker text rather than null, and both parts of the
        // index are -1, yet an active area is still reported.
        Assert.Equal("before_mission", progression.GetPlayerHighestChapterId());
        Assert.Equal("area_rockyland", progression.GetCurrentActiveArea()?.areaId);
        Assert.Equal((-1, -1), progression.GetCurrentChapterIndex());
        Assert.False(progression.HasPlayerCompletedChapter("area_rockyland_0"));
        Assert.Empty(progression.chapterTriggerUnlock);
    }

    /// <summary>
    /// Each row gives the writes in order, then the stored progress and whether the chapter is
    /// complete. Against the target of 5, a 7 is stored as 5 and completes it; a 2 written
    /// afterwards leaves 5 standing, and 4 followed by 1 stays at 4, incomplete.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, 5, true)]
    [InlineData(new[] { 5 }, 5, true)]
    [InlineData(new[] { 3 }, 3, false)]
    [InlineData(new[] { 3, 4 }, 4, false)]
    [InlineData(new[] { 7, 2 }, 5, true)]
    [InlineData(new[] { 4, 1 }, 4, false)]
    public void Progress_is_capped_at_the_target_and_a_later_lower_value_never_lowers_it(int[] writes, int stored, bool complete)
    {
        var progression = Progression();
        foreach (var value in writes) progression.UpdateChapterProgressObjective("area_rockyland_0", "survive", value);

        var reloaded = Progression().GetChapterProgress("area_rockyland_0");
        var entry = Assert.Single(reloaded!.objectives);
        Assert.Equal(("survive", stored, complete), (entry.id, entry.progress, entry.isComplete));
        Assert.Equal(complete, Progression().HasPlayerCompletedChapter("area_rockyland_0"));
    }

    [Fact]
    public void The_first_record_of_a_chapter_adds_its_animation_flags_last_and_later_ones_add_none()
    {
        var progression = Progression();
        // Planted before this chapter has any progress, so that its first record below meets flags
        // that already exist and must not replace them.
        progression.chapterTriggerUnlock["area_rockyland_1"] = new PlayerData.ChapterTriggerUnlockStatus { hasShownUnlockChapterAnim = true };

        progression.UpdateChapterProgressObjective("area_rockyland_0", "survive", 2);
        progression.UpdateChapterProgressObjective("area_rockyland_0", "survive", 5);
        progression.UpdateChapterProgressObjective("area_rockyland_1", "survive", 5);
        progression.UpdateChapterProgressObjective("area_rockyland_1", "no_such_objective", 5);

        var flags = Progression().chapterTriggerUnlock;
        // Order matters here: the planted key came first, and the first record of area_rockyland_0
        // appended its own after it.
        Assert.Equal(["area_rockyland_1", "area_rockyland_0"], flags.Keys);
        Assert.True(flags["area_rockyland_1"].hasShownUnlockChapterAnim, "a chapter that already has flags keeps them");
        Assert.False(flags["area_rockyland_0"].hasShownChapterFinishAnim || flags["area_rockyland_0"].hasShownUnlockChapterAnim);
        // The update with an unknown objective id added no second entry beside survive.
        Assert.Single(Progression().GetChapterProgress("area_rockyland_1")!.objectives);
    }

    [Fact]
    public void The_highest_chapter_prefers_a_higher_area_and_the_map_index_skips_first_chapters()
    {
        var progression = Progression();
        // A completed tutorial still reads as no mission played, despite its area number.
        Win(progression, "area_tutorial_0");
        Assert.Equal("before_mission", progression.GetPlayerHighestChapterId());

        Win(progression, "area_rockyland_0");
        Assert.Equal("area_rockyland_0", progression.GetPlayerHighestChapterId());
        // The highest chapter has moved on, but a win in position 0 of an area gives no map index;
        // the next win, in position 1, yields (0, 1).
        Assert.Equal((-1, -1), progression.GetCurrentChapterIndex());

        Win(progression, "area_rockyland_1");
        Assert.Equal((0, 1), progression.GetCurrentChapterIndex());

        // The two answers part here. Desert's first chapter becomes the highest because its area
        // ranks above Rockyland, although area_rockyland_2 is won later; the map index skips that
        // first chapter and points at area 0, chapter 2.
        Win(progression, "area_desert_0");
        Win(progression, "area_rockyland_2");
        Assert.Equal("area_desert_0", progression.GetPlayerHighestChapterId());
        Assert.Equal((0, 2), progression.GetCurrentChapterIndex());
    }

    /// <summary>
    /// The unlocked list is judged from its end. In the second row area_gone_5 is unknown and
    /// passed over, so area_rockyland_1 decides, even though Desert is the higher area; in the
    /// third nothing is known and the first area is the fallback.
    /// </summary>
    [Theory]
    [InlineData(new[] { "area_rockyland_1", "area_desert_0" }, "area_desert")]
    [InlineData(new[] { "area_desert_0", "area_rockyland_1", "area_gone_5" }, "area_rockyland")]
    [InlineData(new[] { "area_gone_1" }, "area_rockyland")]
    public void The_active_area_holds_the_newest_unlocked_chapter_the_areas_still_know(string[] unlocked, string area)
    {
        var progression = Progression();
        progression.chapterUnlockedId.AddRange(unlocked);

        Assert.Equal(area, progression.GetCurrentActiveArea()?.areaId);
    }

    [Fact]
    public void A_skill_that_needs_a_chapter_is_unlocked_once_that_chapter_is_complete_or_by_the_developer_switch()
    {
        var progression = Progression();
        Assert.True(progression.HasPlayerUnlockedSkill(null));
        Assert.True(progression.HasPlayerUnlockedSkill(""));
        Assert.False(progression.HasPlayerUnlockedSkill("area_rockyland_1"));

        DebugWindow.IsUnlockAllSkills = true;
        Assert.True(progression.HasPlayerUnlockedSkill("area_rockyland_1"));
        // Switched off again before the win, so that the last assertion can hold through
        // completion alone.
        DebugWindow.IsUnlockAllSkills = false;

        Win(progression, "area_rockyland_1");
        Assert.True(progression.HasPlayerUnlockedSkill("area_rockyland_1"));
    }

    [Fact]
    public void An_unknown_chapter_or_an_edited_record_is_logged_and_changes_nothing()
    {
        var progression = Progression();
        progression.UpdateChapterProgressObjective("area_gone_0", "survive", 5);
        Assert.Empty(progression.chapterProgressList);
        Assert.Equal(1, _f.CountLines("[Player Progression] Chapter with chapter id : area_gone_0 is not found in PlayData"));

        // Puts a plain string where the list of chapter records belongs. A new PlayerProgression
        // then reads it, falls back to an empty list and logs the problem once.
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_PROGRESSION, new JValue("edited"));
        Assert.Empty(Progression().chapterProgressList);
        Assert.Equal(1, _f.CountLines("[Save Data] PlayerData \"c_p\" holds \"edited\" where a list belongs; its default is used."));
    }
}
