/*
 * Checks what entering the menu does with the player's past: it refunds a run left while reviving,
 * queues pop-ups, counts connections and login days, and shows the unlock after a first win. Tests
 * write that past into the save, call EnterMenu and read the outcome from windows, currencies,
 * tasks and the stored values. RunSeconds moves animations and the pop-up queue along, while the
 * midnight test sets the fixture's clock and calls UpdateCooldowns itself. The task manager is
 * static, so Dispose clears it along with the fixture.
 */
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;
using Talvio.MenuUI.PopUps;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

public sealed class MenuEntryTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose()
    {
        TalvioTask.SetTalvioTaskManager(null);
        _f.Dispose();
    }

    /// <summary>
    /// Returns the value as a JSON token that the caller converts to the type it expects. Callers
    /// treat a missing value as a failure.
    /// </summary>
    private static JToken? Stored<T>(string key) where T : SaveFile => SaveManager.GetSaveFilePropertyValue<T>(key);

    [Fact]
    public void A_run_left_while_reviving_pays_its_whole_minutes_and_loot_once_and_is_cleared()
    {
        // The fixture leaves this module unset, so the test supplies it before the menu starts and
        // settles the run.
        GameCoreModules.GameConfigurationLoader.Instance = new GameConfigurationLoader();
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, JObject.FromObject(new PlayerState.GameStateData
        {
            hasPreviousState = true,
            isReviving = true,
            currentElapsedTimeInSeconds = 150,
            earnedLoots = ["2 gem", "5 coin"],
            chapterId = "area_rockyland_0",
        }));
        var currencies = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        var coins = currencies.GetCurrencyAmount("coin");
        var gems = currencies.GetCurrencyAmount("gem");

        _f.EnterMenu();

        // 150 seconds hold two whole minutes at 15 coins each, and the loot adds 5, so the refund
        // is 2 * 15 + 5 = 35 coins. The last 30 seconds pay nothing.
        Assert.Equal(coins + 2 * 15 + 5, currencies.GetCurrencyAmount("coin"));
        Assert.Equal(gems + 2, currencies.GetCurrencyAmount("gem"));
        Assert.Equal((coins + 35).ToString(System.Globalization.CultureInfo.InvariantCulture), _f.Hub.coinPanel!.amountText!.Text);
        var state = Stored<PlayerState>(PlayerState.GAME_STATE_DATA)!.ToObject<PlayerState.GameStateData>()!;
        Assert.False(state.hasPreviousState || state.isReviving, "the refunded run is gone, so it cannot be resumed or paid again");
        _f.RunSeconds(1);
        // A run left while reviving is settled by the refund and not offered for resuming, so no
        // window opens even after a second.
        Assert.Empty(MenuFixture.OpenWindows);
        Assert.False(MenuSceneController.UsePreviousGameState);
    }

    /// <summary>
    /// With 0 days counted the new player calendar is due. At 7 that week is complete and the daily
    /// calendar takes its place.
    /// </summary>
    [Theory]
    [InlineData(0, "WNewPlayerLogin")]
    [InlineData(7, "WDailyLogin")]
    public void The_login_calendars_queue_after_the_new_skills_the_new_player_week_in_place_of_the_daily_one(int newPlayerDays, string shown)
    {
        // These two records replace the fixture's claimed-today ones. A checkpoint of 1 is a Unix
        // time in 1970, so the last login lies long before today even where todayHasClaimed is
        // true.
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = newPlayerDays, todayHasClaimed = newPlayerDays > 0, lastLoginCheckpoint = 1 });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin());
        SaveManager.SetValue<PlayerData>(PlayerData.HAS_EARNED_NEW_SKILLS, true);
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, JObject.FromObject(new PlayerState.GameStateData
        {
            hasPreviousState = true,
            areaId = "area_rockyland",
            chapterId = "area_rockyland_1",
        }));

        _f.EnterMenu();
        _f.RunSeconds(0.5);
        // Each window has to be closed before the next one appears: new skills, then the calendar,
        // then the offer to resume. Assert.Single at each stage shows that they queue and do not
        // stack.
        Assert.IsType<WGetNewSkills>(Assert.Single(MenuFixture.OpenWindows)).OnButtonClicked("ok");
        _f.RunSeconds(0.5);

        var login = Assert.Single(MenuFixture.OpenWindows);
        Assert.Equal(shown, login.windowName);
        login.OnButtonClicked("close");
        _f.RunSeconds(0.5);
        Assert.IsType<WHavePreviousGame>(Assert.Single(MenuFixture.OpenWindows));
    }

    [Theory]
    [InlineData("positive")]
    [InlineData("negative")]
    public void At_menu_start_the_new_skills_pop_up_comes_first_then_the_offer_to_resume_the_unfinished_run(string answer)
    {
        SaveManager.SetValue<PlayerData>(PlayerData.HAS_EARNED_NEW_SKILLS, true);
        // isReviving stays false here, which is what leads to an offer to resume; with it set, the
        // run would be refunded instead.
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, JObject.FromObject(new PlayerState.GameStateData
        {
            hasPreviousState = true,
            areaId = "area_rockyland",
            chapterId = "area_rockyland_1",
        }));

        _f.EnterMenu();
        _f.RunSeconds(0.5);
        // No hero class is in use here, so the list is empty; the window opens all the same.
        var skills = Assert.IsType<WGetNewSkills>(Assert.Single(MenuFixture.OpenWindows));
        Assert.Empty(skills.newSkillAttributeList);
        // The flag is already cleared while the window is still open, before "ok" is pressed.
        Assert.False(Stored<PlayerData>(PlayerData.HAS_EARNED_NEW_SKILLS)!.ToObject<bool>());
        skills.OnButtonClicked("ok");
        _f.RunSeconds(0.5);

        var resume = Assert.IsType<WHavePreviousGame>(Assert.Single(MenuFixture.OpenWindows));
        resume.OnButtonClicked(answer);
        // This wait also covers the scene change that follows a positive answer.
        _f.RunSeconds(1.5);

        var saved = Stored<PlayerState>(PlayerState.GAME_STATE_DATA)!.ToObject<PlayerState.GameStateData>()!;
        if (answer == "positive")
        {
            Assert.True(MenuSceneController.UsePreviousGameState);
            Assert.Same(_f.Areas.GetChapterDataById("area_rockyland_1"), GameSceneData.playData);
            Assert.Equal((int)SceneID.GameScene, _f.World.Scenes.ActiveScene?.BuildIndex);
            Assert.True(saved.hasPreviousState, "the resumed run keeps its record until the run itself ends");
        }
        else
        {
            Assert.False(MenuSceneController.UsePreviousGameState);
            Assert.Equal((int)SceneID.MenuScene, _f.World.Scenes.ActiveScene?.BuildIndex);
            Assert.False(saved.hasPreviousState, "a discarded run is not offered again");
            Assert.Empty(MenuFixture.OpenWindows);
        }
    }

    [Fact]
    public void A_login_day_is_counted_once_at_each_midnight_however_often_the_menu_starts()
    {
        var tasks = new TalvioTaskManager();
        TalvioTask.SetTalvioTaskManager(tasks);
        var login = TalvioTaskId.CreateTask(TalvioTaskId.TOTAL_LOGIN_DAYS, [new TalvioTaskAttributes(TalvioTaskId.TOTAL_LOGIN_DAYS, null, false, 0, 99)])!;
        var clock = _f.F.Clock;
        // A last login one day back makes the first menu start count today, which takes the
        // progress from 0 to 1.
        SaveManager.SetValue<PlayerState>(PlayerState.LATEST_BACKUP_TIMESTAMP, KTime.ToUnixTimeStamp(clock.UtcNow.AddDays(-1)));
        _f.EnterMenu();
        Assert.Equal(1, login.Progress);

        // A second start on the same day must count nothing. Had it counted, or added another
        // midnight listener, the progress after midnight would be above 2.
        _f.EnterMenu();
        clock.UtcNow = clock.UtcNow.Date.AddDays(1).AddSeconds(1);
        // Setting the clock only changes the time; this call lets the midnight cooldown see that
        // it has run out.
        CooldownManager.UpdateCooldowns();
        Assert.Equal(2, login.Progress);
        var stored = KTime.UnixTimeStampToDateTime(Stored<PlayerState>(PlayerState.LATEST_BACKUP_TIMESTAMP)!.ToObject<long>());
        Assert.Equal(clock.UtcNow.Date, stored.Date);

        // A menu start on the new day finds that day counted and adds no second midnight listener.
        _f.EnterMenu();
        Assert.Equal(2, login.Progress);
        Assert.Equal(1, CooldownManager.Count);
        clock.UtcNow = clock.UtcNow.Date.AddDays(1).AddSeconds(1);
        CooldownManager.UpdateCooldowns();
        // The repeated call at the same moment must not count the same midnight again, so the
        // progress goes from 2 to 3 and stops there.
        CooldownManager.UpdateCooldowns();
        Assert.Equal(3, login.Progress);
    }

    /// <summary>
    /// A last login one day ago adds a login day and one earlier today adds none, while the
    /// connection counts in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Entering_the_menu_counts_a_connection_always_and_a_login_day_once_a_day(int daysSinceLastLogin, int loginDays)
    {
        var tasks = new TalvioTaskManager();
        TalvioTask.SetTalvioTaskManager(tasks);
        var connect = TalvioTaskId.CreateTask(TalvioTaskId.CONNECT_TO_GAME, [new TalvioTaskAttributes(TalvioTaskId.CONNECT_TO_GAME, null, false, 0, 99)])!;
        var login = TalvioTaskId.CreateTask(TalvioTaskId.TOTAL_LOGIN_DAYS, [new TalvioTaskAttributes(TalvioTaskId.TOTAL_LOGIN_DAYS, null, false, 0, 99)])!;
        var lastLogin = _f.F.Clock.UtcNow.AddDays(-daysSinceLastLogin);
        SaveManager.SetValue<PlayerState>(PlayerState.LATEST_BACKUP_TIMESTAMP, KTime.ToUnixTimeStamp(lastLogin));

        _f.EnterMenu();

        Assert.Equal(1, connect.Progress);
        Assert.Equal(loginDays, login.Progress);
        var stored = KTime.UnixTimeStampToDateTime(Stored<PlayerState>(PlayerState.LATEST_BACKUP_TIMESTAMP)!.ToObject<long>());
        Assert.Equal(_f.F.Clock.UtcNow.Date, stored.Date);
    }

    /// <summary>
    /// Winning a chapter adds the next one to the list, and the last chapter of area_rockyland
    /// leads on to area_mirewood_0. Winning area_mirewood_1, the last of all, adds nothing. The
    /// list holds only ids that were added to it, so area_rockyland_0 is absent from the first
    /// result although it is open.
    /// </summary>
    [Theory]
    [InlineData("area_rockyland_0", "", "area_rockyland_1", true)]
    [InlineData("area_rockyland_2", "area_rockyland_2", "area_rockyland_2 area_mirewood_0", true)]
    [InlineData("area_mirewood_1", "area_mirewood_1", "area_mirewood_1", false)]
    public void After_a_first_win_the_next_chapter_is_unlocked_and_its_unlock_is_shown_once(string won, string unlocked, string unlockedAfter, bool unlockShown)
    {
        if (unlocked.Length > 0) _f.UnlockId(unlocked);
        _f.Win(won);
        SaveManager.SetValue<PlayerData>(PlayerData.IS_LAST_GAME_WON, true);

        _f.EnterMenu();
        // Checked right after EnterMenu's few frames, while the win sequence is still running; by
        // the end of the test the block is gone.
        Assert.True(_f.Hub.blockBG!.ActiveSelf, "the hub blocks input while it books the win");
        var complete = _f.Hub.missionComplete!;
        Assert.True(complete.isAnimationRunning && complete.blackBG!.ActiveSelf, "the won chapter's objectives come in under the dimming");

        // The won chapter's objective row ticks off on the map page, and only then does a padlock shake.
        MissionObjectiveInfoItemUI? row = null;
        var shookAfterTick = false;
        // Looks at the scene every 0.1 seconds, 15 seconds in all, because the tick and the shake
        // are passing states that a single check at the end would miss.
        for (var i = 0; i < 150; i++)
        {
            _f.RunSeconds(0.1);
            // The first row found is kept, because the same object is examined after it has left.
            // Inactive objects are included so that a hidden row is found too.
            row ??= complete.missionObjectiveParent!.Owner.GetComponentInChildren<MissionObjectiveInfoItemUI>(includeInactive: true);
            // While a padlock shakes, a sample counts only if the row was found and has finished
            // ticking, the dimming is gone and input is still blocked. Once one sample meets all
            // of this, the result stays true.
            if (_f.Map.currentMissionItemUIList.Exists(m => m.isAnimRunning))
                shookAfterTick |= row is { isAnimRunning: false } && !complete.blackBG.ActiveSelf && complete.blockBG!.ActiveSelf;
        }

        Assert.NotNull(row);
        Assert.StartsWith("Survive", row.descriptionTMP!.Text);
        Assert.False(row.Owner.ActiveSelf, "a ticked-off row leaves");
        Assert.Equal(unlockShown, shookAfterTick);
        Assert.False(_f.Hub.blockBG.ActiveSelf);
        Assert.Equal(unlockedAfter, string.Join(" ", Stored<PlayerData>(PlayerData.CHAPTER_UNLOCKED)!.ToObject<List<string>>()!));
        Assert.False(Stored<PlayerData>(PlayerData.IS_LAST_GAME_WON)!.ToObject<bool>());
        // The status is stored under the id of the chapter that was won, not of the one it
        // unlocked.
        var status = Stored<PlayerData>(PlayerData.CHAPTER_TRIGGER_UNLOCK)![won]!.ToObject<PlayerData.ChapterTriggerUnlockStatus>()!;
        // The last chapter of the last area unlocks nothing, so no unlock is shown for it.
        Assert.Equal(unlockShown, status.hasShownUnlockChapterAnim);
        Assert.True(_f.Map.currentMissionItemUIList.TrueForAll(i => !i.isAnimRunning));
    }
}
