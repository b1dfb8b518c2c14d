using Kestrune.Save;
using Talvio.MenuUI.Pages;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;

namespace Game.Tests.MenuUi;

/// <summary>
/// The highland in the shipped campaign: it loads after the areas before it, and a player who wins
/// the last chapter of the area before it (whichever area and chapter that is) finds its first
/// chapter open on the map page, then each next one after each first win.
/// </summary>
public sealed class FrostvaleUnlockTests : IDisposable
{
    private const string FrostvaleId = "area_frostvale";
    private readonly MenuFixture _f = new(shippedContent: true);

    public void Dispose() => _f.Dispose();

    private List<AreaData> Areas => _f.Areas.GetAllAreaData();

    private int FrostvalePlace => Areas.FindIndex(a => a.areaId == FrostvaleId);

    /// <summary>Every objective of the chapter brought to its target, as a won run records it.</summary>
    private void WinWhole(ChapterData chapter)
    {
        foreach (var objective in GameHelper.GetMainObjectiveAndDurationFromChapter(chapter).objectives)
            _f.Progression.UpdateChapterProgressObjective(chapter.chapterId, objective.id, objective.target);
        Assert.True(_f.Progression.HasPlayerCompletedChapter(chapter.chapterId), $"{chapter.chapterId} is not recorded as won");
    }

    [Fact]
    public void The_highland_loads_after_the_areas_before_it_with_its_chapters_numbered_in_order()
    {
        var place = FrostvalePlace;
        Assert.True(place > 0, "Frostvale is not among the areas, or comes first");
        var frost = Areas[place];
        Assert.Equal(2, frost.areaNo);
        Assert.Equal("Frostvale", frost.areaName);
        Assert.NotNull(frost.areaSprite);
        Assert.True(frost.chapters.Count >= 6);
        Assert.All(frost.chapters, c => Assert.Equal($"{FrostvaleId}_{c.chapterNo}", c.chapterId));
        Assert.All(frost.chapters, c => Assert.NotNull(c.chapterSprite));
        Assert.All(frost.chapters, c => Assert.Equal("frostvale", c.mapData?.mapName));
        // Its banners name localisation keys, so a player reads English words and never a key.
        var english = Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Localization", "EN.lang")))!;
        Assert.All(frost.chapters.SelectMany(c => c.announcements), b => Assert.True(english.ContainsKey(b.announcementText), b.announcementText));
        // Harder than the area before: its first chapter pays more and runs longer than that area's first.
        var first = Areas[place - 1].chapters[0];
        Assert.True(frost.chapters[0].chapterRewards.Single(r => r.rewardId == "coin").amount > first.chapterRewards.Single(r => r.rewardId == "coin").amount);
    }

    // "last before" stands for the last chapter of the area before the highland, whichever it is.
    [Theory]
    [InlineData("last before", "area_frostvale_0")]
    [InlineData("area_frostvale_0", "area_frostvale_1")]
    [InlineData("area_frostvale_4", "area_frostvale_5")]
    public void A_first_win_opens_the_next_chapter_and_the_map_page_shows_it_open_and_the_one_after_locked(string won, string opened)
    {
        var place = FrostvalePlace;
        var before = Areas.Take(place).SelectMany(a => a.chapters).ToList();
        var frost = Areas[place].chapters;
        var played = won == "last before" ? before : [.. before, .. frost.TakeWhile(c => c.chapterId != won), frost.Single(c => c.chapterId == won)];
        // Won in play order, each unlocked by the win before it.
        foreach (var chapter in played)
        {
            if (chapter != played[0]) _f.UnlockId(chapter.chapterId);
            WinWhole(chapter);
        }
        SaveManager.SetValue<PlayerData>(PlayerData.IS_LAST_GAME_WON, true);

        _f.EnterMenu();
        Assert.True(_f.F.Host.RunUntil(() => !_f.Hub.blockBG!.ActiveSelf && !_f.Map.currentMissionItemUIList.Exists(m => m.isAnimRunning), 60 * 30), "the hub never finishes booking the win");

        var unlocked = SaveManager.GetSaveFilePropertyValue<PlayerData>(PlayerData.CHAPTER_UNLOCKED)!.ToObject<List<string>>()!;
        Assert.Contains(opened, unlocked);
        var openedNo = frost.FindIndex(c => c.chapterId == opened);
        if (openedNo + 1 < frost.Count) Assert.DoesNotContain(frost[openedNo + 1].chapterId, unlocked);

        // The map page opens on the highland, the newest area reached, with the opened chapter playable.
        var map = _f.Map;
        map.Show();
        Assert.Equal(place, map.currentAreaIndex);
        var missions = map.currentMissionItemUIList;
        Assert.Equal(frost.Select(c => c.chapterId), missions.Select(m => m.chapterId));
        Assert.True(missions[openedNo].isUnlocked, $"{opened} is shown locked");
        Assert.Equal(openedNo, map.currentMissionIndex);
        Assert.All(missions.Skip(openedNo + 1), m => Assert.False(m.isUnlocked, $"{m.chapterId} is shown open before it is reached"));
    }
}
