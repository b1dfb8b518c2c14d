/*
 * Drives the menu's map page in a headless world and checks area selection, the mission row, the
 * mission window, the start of a run and the paid blessing. Tests plant wins, unlocks or coins
 * through MenuFixture before calling EnterMenu, then act on the page and step frames before
 * asserting. Row condenses the mission list to a short string that they compare. Choices for the
 * run land in the static GameSceneData and open windows sit in the static WindowsController, so
 * Dispose leaves it to the fixture to reset both.
 */
using Engine.Assets;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;
using Talvio.Players.Effects;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell.Dev;
using Talvio.Shell;
using Talvio.Templates.MenuUI;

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
            // A question mark is added when the padlock disagrees with the unlocked flag. An open,
            // selected item that still shows its lock gives "[U]?", which matches none of the
            // expected rows.
            var shown = i.lockedIcon!.ActiveSelf == i.isUnlocked ? "?" : "";
            return (i.isSelected ? "[" + state + "]" : state) + shown;
        });
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Area 0 has three chapters and area 1 has two, which sets the row lengths. Winning the first
    /// chapter alone leaves "[U] L L"; the second opens once its id is in the unlocked list. The
    /// unlock-all switch opens the buttons but does not move the selection, so area 1 gives "U U"
    /// with none selected and the label falls back to "Missions".
    /// </summary>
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
        // This switch is static, so the fixture's Dispose turns it off again to keep the true
        // cases out of later tests.
        DebugWindow.IsUnlockAllMissions = unlockAll;
        _f.EnterMenu();

        _f.Map.scrollView!.SelectCell(area);
        _f.Step();

        Assert.Equal(area, _f.Map.currentAreaIndex);
        Assert.Equal(row, Row());
        Assert.Equal(mode, _f.Map.missionTMP!.Text);
    }

    /// <summary>Where an interface object's centre is on the screen.</summary>
    private static System.Numerics.Vector2 ScreenCentre(RectTransform rt) => new(rt.Position.X, VirtualScreenHeight - rt.Position.Y);

    /// <summary>
    /// ScreenCentre subtracts Y from this height to flip the vertical axis: a Y of 1900 becomes 20.
    /// </summary>
    private const float VirtualScreenHeight = 1920f;

    [Fact]
    public void A_sideways_swipe_across_a_mission_row_that_fits_changes_the_area_and_a_long_row_scrolls_itself()
    {
        var script = new Engine.Input.ScriptedInput();
        _f.World.Input.AddSource(script);
        _f.EnterMenu();
        Assert.Equal(0, _f.Map.currentAreaIndex);
        var row = (RectTransform)_f.Map.missionItemUIParent!;
        Assert.NotNull(row.Parent!.Owner.GetComponent<Talvio.MenuUI.Effects.ScrollRectNested>());

        // The swipe is aimed at the row's parent, which carries the ScrollRectNested, so the
        // nested scroller is the one that has to decide who gets the drag.
        var centre = ScreenCentre((RectTransform)row.Parent!);
        var frame = _f.World.Time.FrameCount;
        // Gestures are scheduled by frame number. The pointer goes from 300 right of the centre to
        // 300 left of it, starting on the next frame, and is released at frame + 12.
        script.Drag(frame + 1, centre + new System.Numerics.Vector2(300f, 0f), centre - new System.Numerics.Vector2(300f, 0f), 10).PointerUp(frame + 12);
        _f.RunSeconds(1.5);
        Assert.Equal(1, _f.Map.currentAreaIndex);

        // A row wider than its view keeps the swipe for itself.
        for (var i = 0; i < 6; i++) _f.World.Ui.Instantiate(_f.Map.missionItemUIPrefab!, row);
        // The six added items get two frames before the position is read, so that "before" is not
        // taken ahead of a layout change they cause.
        _f.Step(2);
        var before = row.AnchoredPosition.X;
        // The frame count is read again because the first swipe's frames have passed; the old
        // number would schedule this drag in the past.
        frame = _f.World.Time.FrameCount;
        script.Drag(frame + 1, centre + new System.Numerics.Vector2(300f, 0f), centre - new System.Numerics.Vector2(300f, 0f), 10).PointerUp(frame + 12);
        _f.RunSeconds(1.5);
        Assert.Equal(1, _f.Map.currentAreaIndex);
        // The same swipe that changed the area before must now move the row left by more than 100,
        // while the area stays at 1.
        Assert.True(row.AnchoredPosition.X < before - 100f, $"the long row did not scroll: {before} -> {row.AnchoredPosition.X}");
    }

    [Fact]
    public void The_menu_opens_the_map_on_the_area_of_the_newest_unlocked_chapter()
    {
        // No win is recorded here, so the unlocked id alone decides that the map opens on area 1
        // with its first mission selected.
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
        // The title starts with the chapter's number counted from one, so the chapter at index 0
        // reads 1.
        Assert.Equal("1 area_rockyland", info.infoTitle!.Text);
        var objective = Assert.Single(info.objectiveItemList);
        // The chapter lasts 300 seconds, which is 5 minutes, and Win records 5, hence 5/5.
        Assert.Contains("<color=green>5/5</color>", objective.descriptionTMP!.Text);
        Assert.True(objective.completed!.ActiveSelf, "a won objective shows its check");
        var reward = Assert.Single(info.rewardItemList);
        Assert.Equal("500", reward.rewardAmount!.Text);
        Assert.True(reward.completedGO!.ActiveSelf, "a won chapter's rewards are marked claimed");

        // Two clicks with no frame between them act like a double tap; the checks below expect a
        // normal start all the same.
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

    /// <summary>
    /// The two cases sit on either side of the threshold: two runs hide the button and three show
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_blessing_button_waits_until_a_few_runs_are_played(int runsPlayed, bool shown)
    {
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, runsPlayed);
        _f.EnterMenu();

        // Visibility is read on the icon's parent, which holds the button as a whole. The price is
        // filled in even while the button is hidden.
        Assert.Equal(shown, _f.Map.blessingIcon!.Transform.Parent!.Owner.ActiveSelf);
        Assert.Equal("<sprite name=icon_coin> 100", _f.Map.blessingPriceText!.Text);
    }

    [Fact]
    public void Play_on_a_locked_area_goes_back_to_the_players_area_and_shows_its_newest_open_mission()
    {
        _f.Win("area_rockyland_0");
        // A saved record without objectives counts as won: the second chapter is the furthest won.
        _f.Progression.chapterProgressList.Add(new ChapterProgress { id = "area_rockyland_1" });
        _f.EnterMenu();
        _f.Map.scrollView!.SelectCell(1);
        _f.Step();
        Assert.Equal("L L", Row());

        _f.Map.OnButtonClicked("play");
        _f.Step();

        Assert.Equal(0, _f.Map.currentAreaIndex);
        // The second chapter is not in the unlocked list; its win record alone opens and selects
        // it, so the window's title carries the number 2.
        Assert.Equal("U [U] L", Row());
        var info = Assert.IsType<WMissionInfo>(Assert.Single(MenuFixture.OpenWindows));
        Assert.Equal("2 area_rockyland", info.infoTitle!.Text);
    }

    private const string OverlayPath = "MenuScene/WBlessingOverlay";

    /// <summary>
    /// A bare blessing window without any interface of its own. Choose raises OnBlessingSelected,
    /// as a player's pick would, and does nothing when nobody listens.
    /// </summary>
    private sealed class BlessingChoice : TalvioWindowBase, IBlessingChoiceSeam
    {
        public event Action<BlessingEffect>? OnBlessingSelected;

        public void Choose(BlessingEffect blessing) => OnBlessingSelected?.Invoke(blessing);

        public override void SetDefaultUI() { }

        public override void OnButtonClicked(string buttonName) { }
    }

    /// <summary>
    /// Find gives null when no choice window is open, so calling Choose on the result also proves
    /// that the window came up again.
    /// </summary>
    private BlessingChoice? OpenChoice() => MenuFixture.OpenWindows.Find(w => w is BlessingChoice) as BlessingChoice;

    [Fact]
    public void The_blessing_fee_is_paid_once_and_the_choice_reopens_free_until_a_blessing_is_chosen_for_the_run()
    {
        // Registered before the button is pressed, under the folder that menu windows are loaded
        // from, so that the blessing button opens BlessingChoice.
        _f.World.Assets.Register(MenuWindowTemplates.WindowsFolder + OverlayPath, new Template(OverlayPath, static o =>
        {
            o.AddComponent<CanvasGroup>();
            o.AddComponent<BlessingChoice>();
        }, static () => new RectTransform()));
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 3);
        // With 250 coins added, at least 150 remain after the fee of 100. A wrong second charge
        // could therefore be paid and would show in the balance.
        new RegularData("250 coin").Consume();
        var currencies = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        var coins = currencies.GetCurrencyAmount("coin");
        _f.EnterMenu();
        var panel = _f.Hub.coinPanel!;

        _f.Map.OnButtonClicked("blessing");
        _f.Step();
        Assert.Equal(coins - 100, currencies.GetCurrencyAmount("coin"));
        // The balance drops at once, while the panel counts down to targetAmount in its own
        // colour. Its text is compared only after 1.2 seconds, when the count has ended.
        Assert.Equal(coins - 100, panel.targetAmount);
        Assert.Equal(MenuCurrencyPanel.CountDownColor, panel.amountText!.Color);
        WindowsController.CloseWindow(OpenChoice()!, false);
        _f.RunSeconds(1.2);
        Assert.Equal((coins - 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.amountText.Text);

        // Closed without a choice: the next tap reopens it without charging again.
        _f.Map.OnButtonClicked("blessing");
        _f.Step();
        Assert.Equal(coins - 100, currencies.GetCurrencyAmount("coin"));
        var blessing = new BlessingCoin();
        OpenChoice()!.Choose(blessing);
        Assert.Same(blessing, GameSceneData.blessingEffect);
        Assert.False(_f.Map.blessingPriceText!.Owner.ActiveSelf);

        _f.Map.OnButtonClicked("blessing");
        _f.Step();
        Assert.Equal(coins - 100, currencies.GetCurrencyAmount("coin"));

        _f.Map.PlayMission();
        _f.RunSeconds(1.5);
        Assert.Equal((int)SceneID.GameScene, _f.World.Scenes.ActiveScene?.BuildIndex);
        // The chosen instance has to survive the scene change, because GameSceneData is what
        // carries it from the menu to the run.
        Assert.Same(blessing, GameSceneData.blessingEffect);
    }

    [Fact]
    public void Without_enough_coins_the_blessing_takes_the_player_to_the_shop_and_charges_nothing()
    {
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 3);
        var currencies = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        var coins = currencies.GetCurrencyAmount("coin");
        // Leaves 50 coins when the balance could cover the fee: 250 coins become 50 by consuming
        // "-200 coin". A balance under 100 is already too low and stays as it is.
        if (coins >= 100) new RegularData("-" + (coins - 50) + " coin").Consume();
        coins = currencies.GetCurrencyAmount("coin");
        _f.EnterMenu();

        _f.Map.OnButtonClicked("blessing");
        _f.Step();

        Assert.Equal(coins, currencies.GetCurrencyAmount("coin"));
        // Index 0 of the page bar is the shop, where the player is sent instead of being charged.
        Assert.Equal(0, _f.Bar.currentSelectedIndex);
        Assert.False(_f.Map.hasPaidBlessingChoice);
    }
}
