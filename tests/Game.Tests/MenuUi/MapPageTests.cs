using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.Windows;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

public sealed class MapPageTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Each mission button as U (unlocked) or L (locked), the selected one in brackets.</summary>
    private string Row()
    {
        var parts = _f.Map.currentMissionItemUIList.ConvertAll(i =>
        {
            var state = i.isUnlocked ? "U" : "L";
            var shown = i.lockedIcon!.ActiveSelf == i.isUnlocked ? "?" : "";
            return (i.isSelected ? "[" + state + "]" : state) + shown;
        });
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("", "", false, 0, "[U] L L", "Survive")]
    [InlineData("area_rockyland_0", "area_rockyland_1", false, 0, "U [U] L", "Kill")]
    [InlineData("area_rockyland_0", "", false, 0, "[U] L L", "Survive")]
    [InlineData("", "", false, 1, "L L", "Missions")]
    [InlineData("", "", true, 0, "[U] U U", "Survive")]
    [InlineData("", "", true, 1, "U U", "Missions")]
    public void Each_area_shows_its_missions_locked_or_open_and_selects_the_last_one_progress_opened(
        string won, string unlockedId, bool unlockAll, int area, string row, string mode)
    {
        if (won.Length > 0) _f.Win(won);
        if (unlockedId.Length > 0) _f.UnlockId(unlockedId);
        DebugWindow.IsUnlockAllMissions = unlockAll;
        _f.EnterMenu();

        _f.Map.scrollView!.SelectCell(area);
        _f.Step();

        Assert.Equal(area, _f.Map.currentAreaIndex);
        Assert.Equal(row, Row());
        Assert.Equal(mode, _f.Map.missionTMP!.Text);
    }

    [Fact]
    public void The_menu_opens_the_map_on_the_area_of_the_newest_unlocked_chapter()
    {
        _f.UnlockId("area_mirewood_0");
        _f.EnterMenu();

        Assert.Equal(1, _f.Map.currentAreaIndex);
        Assert.Equal(1, _f.Map.scrollView!.GetCurrentCellIndex());
        Assert.Equal("[U] L", Row());
    }

    [Fact]
    public void Play_shows_the_mission_with_its_progress_and_starts_the_run_with_that_chapter_and_area_once()
    {
        _f.Win("area_rockyland_0");
        _f.EnterMenu();

        _f.Map.OnButtonClicked("play");
        _f.Step();
        var info = Assert.IsType<WMissionInfo>(Assert.Single(MenuFixture.OpenWindows));
        Assert.Equal("1 area_rockyland", info.infoTitle!.Text);
        var objective = Assert.Single(info.objectiveItemList);
        Assert.Contains("<color=green>5/5</color>", objective.descriptionTMP!.Text);
        Assert.True(objective.completed!.ActiveSelf, "a won objective shows its check");
        var reward = Assert.Single(info.rewardItemList);
        Assert.Equal("500", reward.rewardAmount!.Text);
        Assert.True(reward.completedGO!.ActiveSelf, "a won chapter's rewards are marked claimed");

        info.OnButtonClicked("play");
        info.OnButtonClicked("play");
        Assert.Empty(MenuFixture.OpenWindows);

        var area = _f.Areas.GetAreaDataById("area_rockyland")!;
        Assert.Same(area.chapters[0], GameSceneData.playData);
        Assert.Same(area, GameSceneData.areaData);
        Assert.NotNull(_f.World.FindComponent<MenuToGameSceneLoader>());
        _f.RunSeconds(1.5);
        Assert.Equal((int)SceneID.GameScene, _f.World.Scenes.ActiveScene?.BuildIndex);
        Assert.True(MenuSceneController.IsFromMenu);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_blessing_button_waits_until_a_few_runs_are_played(int runsPlayed, bool shown)
    {
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, runsPlayed);
        _f.EnterMenu();

        Assert.Equal(shown, _f.Map.blessingIcon!.Transform.Parent!.Owner.ActiveSelf);
        Assert.Equal("<sprite name=icon_coin> 100", _f.Map.blessingPriceText!.Text);
    }
}
