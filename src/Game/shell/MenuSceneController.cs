using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.UI;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;
using Talvio.MenuUI.Badges;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.PopUps;
using Talvio.MenuUI.Shop;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Chapters;
using Talvio.Progression.Economy;
using Talvio.Progression.Login;
using Talvio.Progression.SpinWheel;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.Templates.Shell;

namespace Talvio.Shell;

/// <summary>
/// The menu hub: owns the pages and the page bar, pays out a run left while reviving, counts the
/// login day, plays the chapter-complete and unlock animations after a first win, runs the queue
/// of pop-ups, routes the hub's buttons, flies granted coins and gems into their counters and
/// starts every run the menu launches.
/// </summary>
public sealed class MenuSceneController : TalvioSceneController
{
    public const float FADE_LOAD_PAGE_DURATION = 0.05f;
    public const string NEW_DAY_COOLDOWN_ID = "new_day_cd";

    /// <summary>The game scene was entered from the menu (or the first start sent a new player into the tutorial).</summary>
    public static bool IsFromMenu;

    public const int SHOP_PAGE_INDEX = 0;
    public const int ARMORY_PAGE_INDEX = 1;
    public const int DUNGEON_PAGE_INDEX = 4;

    /// <summary>The menu asks the game scene to resume the saved run.</summary>
    public static bool UsePreviousGameState;

    public delegate void OnNextSceneLoadedHandler();

    public MenuPageButtonsController? menuPageButtonsController;
    public UINotificationController? uiNotificationController;
    public RectTransform? contentsRect;
    public RectTransform? centerContentRect;
    public readonly List<MenuCenterContent> menuCenterContentList = [];
    public Image? loadScreenImage;
    public Template? menuToGameSceneLoaderPrefab;
    public SceneObject? idleRewardScreenGO;
    public SceneObject? idleAnimationGO;
    public SceneObject? leftButtonsParent;
    public MenuCurrencyPanel? coinPanel;
    public MenuCurrencyPanel? gemPanel;
    public SceneObject? blockBG;
    public MissionComplete? missionComplete;
    public Talvio.MenuUI.Tutorial.TutorialPlayer? tutorialPlayer;

    private Routine? onPageChangedCor;

    // The midnight cooldown the login-day count listens to; a menu start adds no second listener to it.
    private static NewDayCooldown? listenedNewDay;

    public event OnNextSceneLoadedHandler? OnNextSceneLoadedEvent;

    /// <summary>The managers the hub reads; the registry's when not set.</summary>
    public AreaLoader? areaLoader;
    public PlayerProgression? playerProgression;
    public CurrencyManager? currencyManager;

    private AreaLoader? Areas => areaLoader ??= GameCoreModules.AreaLoader.Instance as AreaLoader;
    private PlayerProgression? Progression => playerProgression ??= GameCoreModules.PlayerProgression.Instance as PlayerProgression;
    private CurrencyManager? Currencies => currencyManager ??= GameCoreModules.CurrencyManager.Instance as CurrencyManager;

    protected override void Awake()
    {
        base.Awake();
        World.Time.TimeScale = 1f;
    }

    protected override void OnStartCompleted()
    {
        base.OnStartCompleted();
        IsFromMenu = true;
        UsePreviousGameState = false;
        leftButtonsParent?.SetActive(false);
        RefundRevivingRun();
        coinPanel?.UpdateValue(Currencies?.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN) ?? 0, false);
        gemPanel?.UpdateValue(Currencies?.GetCurrencyAmount(CurrencyManager.CURRENCY_GEM) ?? 0, false);

        var bar = menuPageButtonsController;
        bar?.SetUp();
        if (bar != null)
        {
            bar.OnChangePage -= OnPageChanged;
            bar.OnChangePage += OnPageChanged;
        }
        if (contentsRect != null) World.Ui.ForceRebuildLayout(contentsRect);
        var reference = centerContentRect?.Size ?? new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        foreach (var page in menuCenterContentList)
        {
            page.UpdateContentScale(reference);
            page.Hide();
        }

        // Back from the dungeon the menu opens on its page, back from a trial on the armory, else the middle page.
        var fromDungeon = Talvio.Run.Modes.DungeonGameModeController.IsFromDungeon;
        var fromTrial = Talvio.Run.Modes.TrialGameModeController.IsFromTrial;
        var start = fromDungeon ? DUNGEON_PAGE_INDEX : fromTrial ? ARMORY_PAGE_INDEX : menuCenterContentList.Count / 2;
        if (start >= menuCenterContentList.Count) start = menuCenterContentList.Count / 2;
        if (menuCenterContentList.Count > 0)
        {
            var page = menuCenterContentList[start];
            page.Owner.SetActive(true);
            page.Show();
            bar?.ClickPageButton(start);
            leftButtonsParent?.SetActive(!fromDungeon && !fromTrial);
        }
        // Read once, after the opening page has read them too: the next time the menu opens without a
        // run between, it opens on the map.
        Talvio.Run.Modes.DungeonGameModeController.IsFromDungeon = false;
        Talvio.Run.Modes.TrialGameModeController.IsFromTrial = false;

        if (Currencies is { } currencies)
        {
            currencies.OnNoEnoughItems -= ForceToShop;
            currencies.OnNoEnoughItems += ForceToShop;
        }
        foreach (var task in ActiveTasks<TalvioTaskConnectToGame>()) task.IncreaseProgress(1);
        UpdatePlayerLoginTime();
        StartRoutine(CheckEvent());
        Log.Info("[Menu Scene Controller] The menu is ready");
    }

    protected override void OnDestroy()
    {
        if (Currencies is { } currencies) currencies.OnNoEnoughItems -= ForceToShop;
        base.OnDestroy();
    }

    private static List<T> ActiveTasks<T>() where T : TalvioTask =>
        TalvioTask.TaskManager?.GetCurrentActiveTaskListOf<T>() ?? [];

    private static PlayerState.GameStateData ReadGameState() => PlayerState.GameStateData.ReadSaved();

    /// <summary>A run left while the revive offer was open pays its minutes' coins and its loot.</summary>
    private static void RefundRevivingRun()
    {
        var state = ReadGameState();
        if (!state.hasPreviousState || !state.isReviving) return;
        var minutes = state.currentElapsedTimeInSeconds / 60;
        var perMinute = (GameCoreModules.GameConfigurationLoader.Instance as GameConfigurationLoader)?.Config?.CoinsEarnedPerMinuteInGame ?? 0;
        new RegularData(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} coin", minutes * perMinute)).Consume();
        foreach (var loot in state.earnedLoots) new RegularData(loot).Consume();
        DeleteGameState();
    }

    public static void DeleteGameState() =>
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, JObject.FromObject(new PlayerState.GameStateData()));

    /// <summary>
    /// Counts today's login once, then waits for the coming midnight, which counts the next day
    /// for a player still playing. The wait lives for the process, so later menu starts reuse it.
    /// </summary>
    private static void UpdatePlayerLoginTime()
    {
        var loginDate = KTime.UnixTimeStampToDateTime(
            SaveRecords.Read<PlayerState, long>(PlayerState.LATEST_BACKUP_TIMESTAMP));
        if (TimeProvider.CheckIfDateIsPreviousDay(loginDate))
        {
            loginDate = TimeProvider.ServerTime;
            SaveManager.SetValue<PlayerState>(PlayerState.LATEST_BACKUP_TIMESTAMP, KTime.ToUnixTimeStamp(loginDate));
            AddLoginDayProgress();
        }
        ListenForNewDay(loginDate.Date.AddDays(1));
    }

    private static void ListenForNewDay(DateTime midnight)
    {
        if (!CooldownManager.HasCooldown(NEW_DAY_COOLDOWN_ID)) CooldownManager.CreateCooldown<NewDayCooldown>(NEW_DAY_COOLDOWN_ID, midnight);
        var pending = CooldownManager.GetCooldown<NewDayCooldown>(NEW_DAY_COOLDOWN_ID);
        if (pending == null || ReferenceEquals(pending, listenedNewDay)) return;
        pending.OnNewDay += OnNewDay;
        listenedNewDay = pending;
    }

    /// <summary>Midnight passed with the game running: the new day is a login day of its own.</summary>
    private static void OnNewDay()
    {
        var now = TimeProvider.ServerTime;
        // Stored, so a menu start later today does not count the day a second time.
        SaveManager.SetValue<PlayerState>(PlayerState.LATEST_BACKUP_TIMESTAMP, KTime.ToUnixTimeStamp(now));
        AddLoginDayProgress();
        // The ended cooldown is already off the list, so the next midnight gets a cooldown of its own.
        var next = new NewDayCooldown(now.Date.AddDays(1), NEW_DAY_COOLDOWN_ID);
        next.OnNewDay += OnNewDay;
        listenedNewDay = next;
    }

    private static void AddLoginDayProgress()
    {
        foreach (var task in ActiveTasks<TalvioTaskTotalLoginDays>()) task.IncreaseProgress(1);
    }

    private IEnumerator CheckEvent()
    {
        EnableBlockBG();
        var progression = Progression;
        var areas = Areas;
        var lastGameWon = SaveRecords.Read<PlayerData, bool>(PlayerData.IS_LAST_GAME_WON);
        var triggers = new OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus>(StringComparer.Ordinal);
        if (progression != null)
        {
            foreach (var (key, value) in progression.chapterTriggerUnlock) triggers[key] = value;
        }
        if (lastGameWon && triggers.Count > 0)
        {
            var (lastKey, status) = triggers.GetAt(triggers.Count - 1);
            if (!status.hasShownChapterFinishAnim && missionComplete != null && areas?.GetChapterDataById(lastKey) is { } won)
            {
                missionComplete.StartChapterCompleteAnim(MapContent.ObjectivesWithProgress(won, progression!));
                while (missionComplete.isAnimationRunning) yield return null;
            }
            SaveManager.SetValue<PlayerData>(PlayerData.IS_LAST_GAME_WON, false);
            triggers[lastKey] = new PlayerData.ChapterTriggerUnlockStatus { hasShownChapterFinishAnim = true, hasShownUnlockChapterAnim = false };
            SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_TRIGGER_UNLOCK, JObject.FromObject(triggers));
        }
        if (progression != null && areas != null) CheckForNewLevel(triggers, progression, areas);

        if (progression == null || progression.chapterTriggerUnlock.Count == 0)
        {
            DisableBlockBG();
            tutorialPlayer?.CheckTutorial();
        }
        else
        {
            var map = FindMap();
            map?.Show();
            yield return new WaitForSeconds(0.5f);
            var m = progression.chapterTriggerUnlock;
            var (lastKey, status) = m.GetAt(m.Count - 1);
            var newest = progression.chapterUnlockedId.Count > 0 ? progression.chapterUnlockedId[^1] : null;
            if (!status.hasShownUnlockChapterAnim && progression.HasPlayerCompletedChapter(lastKey) && lastKey != newest)
            {
                var item = map?.currentMissionItemUIList.Find(i => i.chapterId == newest);
                if (item != null)
                {
                    item.SelectForAnim();
                    if (missionComplete != null)
                    {
                        missionComplete.StartChapterUnlockedAnim(item);
                        while (missionComplete.isAnimationRunning) yield return null;
                    }
                    else
                    {
                        yield return item.ShakeLockAnimCor();
                    }
                }
                m[lastKey] = new PlayerData.ChapterTriggerUnlockStatus { hasShownChapterFinishAnim = true, hasShownUnlockChapterAnim = true };
            }
            map?.Show();
            SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_TRIGGER_UNLOCK, JObject.FromObject(m));
            DisableBlockBG();
            tutorialPlayer?.CheckTutorial();
        }

        // Badges and pop-ups wait for the lessons, so nothing pops up over a guided step.
        while (tutorialPlayer is { IsTutorialRunning: true }) yield return null;

        if (uiNotificationController != null) StartRoutine(PollBadges(new UINotificationPoller(uiNotificationController)));
        while (WindowsController.GetCurrentActiveWindows().Count > 0) yield return null;
        yield return CheckPopUpCor();
    }

    /// <summary>
    /// The menu's pop-ups, one at a time and in order: new skills freed by a first win, the new
    /// player's week or else the daily login calendar, then the offer to resume an unfinished run.
    /// Each waits until its window has closed.
    /// </summary>
    private IEnumerator CheckPopUpCor()
    {
        var newSkills = new GetNewSkillsPopUp();
        if (newSkills.IsAvailable())
        {
            newSkills.Show();
            while (newSkills.IsShowing) yield return null;
        }

        var newPlayerShown = false;
        var newPlayer = new NewPlayerLoginPopUp();
        if (newPlayer.IsAvailable())
        {
            newPlayerShown = true;
            newPlayer.Show();
            newPlayer.OnMoneyCollectedFromNewPlayerLogin += CreateMoneyScatter;
            newPlayer.OnGemCollectedFromNewPlayerLogin += CreateGemScatter;
            while (newPlayer.IsShowing) yield return null;
            newPlayer.OnMoneyCollectedFromNewPlayerLogin -= CreateMoneyScatter;
            newPlayer.OnGemCollectedFromNewPlayerLogin -= CreateGemScatter;
        }

        var dailyLogin = new DailyLoginPopUp();
        if (!newPlayerShown && dailyLogin.IsAvailable())
        {
            dailyLogin.Show();
            dailyLogin.OnMoneyCollectedFromDailyLogin += CreateMoneyScatter;
            dailyLogin.OnGemCollectedFromDailyLogin += CreateGemScatter;
            while (dailyLogin.IsShowing) yield return null;
            dailyLogin.OnMoneyCollectedFromDailyLogin -= CreateMoneyScatter;
            dailyLogin.OnGemCollectedFromDailyLogin -= CreateGemScatter;
        }

        var previousGame = new HavePreviousGamePopUp();
        if (!previousGame.IsAvailable())
        {
            UsePreviousGameState = false;
            yield break;
        }
        previousGame.OnPositiveResponse += PlayUncompletedGame;
        previousGame.OnNegativeResponse += DeleteGameState;
        previousGame.Show();
        while (previousGame.IsShowing) yield return null;
        previousGame.OnPositiveResponse -= PlayUncompletedGame;
        previousGame.OnNegativeResponse -= DeleteGameState;
    }

    /// <summary>After a first win, the chapter after the won one joins the unlocked chapters.</summary>
    private static void CheckForNewLevel(OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus> triggers, PlayerProgression progression, AreaLoader areas)
    {
        if (triggers.Count == 0) return;
        var (lastKey, status) = triggers.GetAt(triggers.Count - 1);
        if (status.hasShownUnlockChapterAnim) return;
        var chapter = areas.GetChapterDataById(lastKey);
        // The tutorial belongs to no area: the first mission is open from the start anyway.
        if (chapter == null || ReferenceEquals(chapter, GameConfigurationLoader.TutorialChapter)) return;
        var area = areas.GetAreaDataByChapterId(lastKey);
        if (area == null) return;
        ChapterData? next = null;
        if (chapter.chapterNo + 1 < area.chapters.Count) next = area.chapters[chapter.chapterNo + 1];
        else
        {
            var all = areas.GetAllAreaData();
            if (area.areaNo + 1 < all.Count && all[area.areaNo + 1].chapters.Count > 0) next = all[area.areaNo + 1].chapters[0];
        }
        if (next != null && !progression.chapterUnlockedId.Contains(next.chapterId)) progression.chapterUnlockedId.Add(next.chapterId);
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_UNLOCKED, JArray.FromObject(progression.chapterUnlockedId));
    }

    private MapContent? FindMap()
    {
        foreach (var page in menuCenterContentList)
        {
            if (page is MapContent map) return map;
        }
        return null;
    }

    private void OnPageChanged(int previousIndex, int nextIndex)
    {
        if (previousIndex == nextIndex) return;
        if (onPageChangedCor != null) StopRoutine(onPageChangedCor);
        onPageChangedCor = StartRoutine(PageChangeCor(nextIndex));
    }

    private IEnumerator PageChangeCor(int nextIndex)
    {
        var image = loadScreenImage;
        if (image != null)
        {
            World.Tweens.KillTarget(image);
            image.Owner.SetActive(true);
            yield return image.FadeTo(1f, FADE_LOAD_PAGE_DURATION * (1f - Math.Clamp(image.Alpha, 0f, 1f)));
        }
        for (var i = 0; i < menuCenterContentList.Count; i++)
        {
            var page = menuCenterContentList[i];
            if (i != nextIndex && page.Owner.ActiveSelf) page.Hide();
        }
        if (nextIndex >= 0 && nextIndex < menuCenterContentList.Count)
        {
            var next = menuCenterContentList[nextIndex];
            next.Owner.SetActive(true);
            next.Show();
        }
        leftButtonsParent?.SetActive(nextIndex == 2);
        if (image != null)
        {
            yield return image.FadeTo(0f, FADE_LOAD_PAGE_DURATION);
            image.Owner.SetActive(false);
        }
        onPageChangedCor = null;
    }

    /// <summary>Starts a run of the play data; the dungeon's fight belongs to no area.</summary>
    public void PlayMission(PlayData playData, AreaData? areaData)
    {
        GameSceneData.playData = playData;
        GameSceneData.areaData = areaData;
        var template = menuToGameSceneLoaderPrefab ?? World.Assets.Load<Template>(ShellTemplates.MenuToGameSceneLoaderPath);
        if (template == null)
        {
            LoadScene((int)SceneID.GameScene);
            return;
        }
        var loaderObject = World.Ui.Instantiate(template);
        loaderObject.KeepAcrossScenes();
        var loader = loaderObject.GetComponent<MenuToGameSceneLoader>()
            ?? throw new InvalidOperationException("The menu-to-game loader template has no MenuToGameSceneLoader.");
        loader.FadeIn(() => LoadScene((int)SceneID.GameScene));
        OnNextSceneLoadedHandler? handler = null;
        handler = () =>
        {
            OnNextSceneLoadedEvent -= handler;
            loader.FadeOut(null);
        };
        OnNextSceneLoadedEvent += handler;
    }

    public void PlayUncompletedGame()
    {
        var state = ReadGameState();
        var area = Areas?.GetAreaDataById(state.areaId);
        var chapter = Areas?.GetChapterDataById(state.chapterId);
        if (area == null || chapter == null) return;
        UsePreviousGameState = true;
        PlayMission(chapter, area);
    }

    /// <summary>Every half second of game time, for as long as the menu lives.</summary>
    private static IEnumerator PollBadges(UINotificationPoller poller)
    {
        while (true)
        {
            poller.Pass();
            yield return new WaitForSeconds(UINotificationPoller.POLL_INTERVAL_SECONDS);
        }
    }

    /// <summary>Shows the shop page scrolled to a section (0 deals, 1 chests, 2 gems, 3 coins).</summary>
    public void ForceToShop(int index)
    {
        menuPageButtonsController?.ClickPageButton(SHOP_PAGE_INDEX);
        if (menuCenterContentList.Count > SHOP_PAGE_INDEX && menuCenterContentList[SHOP_PAGE_INDEX] is ShopContent shop) shop.ForceScroll(index);
    }

    /// <summary>Granted coins burst from the middle of the screen and fly into the coin counter.</summary>
    public void CreateMoneyScatter(double amount) => Scatter(amount, CurrencyManager.CURRENCY_COIN, coinPanel);

    /// <summary>Granted gems burst from the middle of the screen and fly into the gem counter.</summary>
    public void CreateGemScatter(double amount) => Scatter(amount, CurrencyManager.CURRENCY_GEM, gemPanel);

    private static void Scatter(double amount, string currency, MenuCurrencyPanel? panel)
    {
        if (panel == null) return;
        CurrencyScatter.CreateScatterCurrency(amount, currency, CurrencyScatter.ScreenCentre, panel);
    }

    public void EnableBlockBG() => blockBG?.SetActive(true);

    public void DisableBlockBG() => blockBG?.SetActive(false);

    public void CloseIdleRewardWindow() => idleAnimationGO?.SetActive(false);

    /// <summary>Shows the camp over the pages; its collects feed the flying coins and gems.</summary>
    public void ShowIdleRewardScreen()
    {
        if (idleRewardScreenGO?.GetComponent<Talvio.MenuUI.Idle.IdleRewardScreen>() is not { } screen) return;
        idleRewardScreenGO.SetActive(true);
        idleAnimationGO?.SetActive(true);
        screen.OnCloseScreen -= CloseIdleRewardWindow;
        screen.OnCloseScreen += CloseIdleRewardWindow;
        screen.OnMoneyObtainedFromIdleReward -= CreateMoneyScatter;
        screen.OnMoneyObtainedFromIdleReward += CreateMoneyScatter;
        screen.OnGemObtainedFromIdleReward -= CreateGemScatter;
        screen.OnGemObtainedFromIdleReward += CreateGemScatter;
        screen.Init();
    }

    public override void OnNextSceneLoaded()
    {
        base.OnNextSceneLoaded();
        OnNextSceneLoadedEvent?.Invoke();
    }

    protected override IEnumerator LoadNextSceneRequirementCor(int nextSceneIdx, Action<bool> reqCompleted)
    {
        string? clip = null;
        if (GameSceneData.playData is ChapterData chapter)
        {
            var areaId = GameSceneData.areaData?.areaId;
            clip = chapter.IsKillMode() && chapter.bossSpawnEvents.Exists(static e => e.HasBossSpawnEvent())
                ? Talvio.Sound.AreaMusic.ChapterBossTrack(areaId)
                : Talvio.Sound.AreaMusic.RunTrack(areaId);
        }
        else if (GameSceneData.playData is not (null or TrialData))
        {
            // The third kind of play data, beside chapters and trials, is the dungeon's.
            clip = "BGM_boss_level_0_2";
        }
        if (clip != null) SwitchMusic(clip, 1f);
        yield return null;
        reqCompleted(true);
    }

    public override void OnButtonClicked(string buttonName)
    {
        switch (buttonName)
        {
            case "settings":
                Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
                WindowsController.ShowWindow(WSettings.WINDOW_PATH, Vector2.Zero, true, false, null, true);
                break;
            case "shop_gem":
                ForceToShop(ShopContent.SECTION_GEMS);
                break;
            case "shop_coin":
                ForceToShop(ShopContent.SECTION_COINS);
                break;
            case "spin_wheel":
                Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
                if (WindowsController.ShowWindow(WSpinWheel.WINDOW_PATH, Vector2.Zero, true, false, null, true)?.GetComponent<WSpinWheel>() is { } wheel)
                {
                    wheel.OnMoneyObtainedFromSpinWheel -= CreateMoneyScatter;
                    wheel.OnMoneyObtainedFromSpinWheel += CreateMoneyScatter;
                    wheel.OnGemObtainedFromSpinWheel -= CreateGemScatter;
                    wheel.OnGemObtainedFromSpinWheel += CreateGemScatter;
                }
                break;
            case "idle_reward":
                Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
                ShowIdleRewardScreen();
                break;
            case "tasks":
                Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
                if (WindowsController.ShowWindow(Talvio.MenuUI.Tasks.WTasks.WINDOW_PATH, Vector2.Zero, true, false, this, true)?.GetComponent<Talvio.MenuUI.Tasks.WTasks>() is { } tasks)
                {
                    tasks.OnMoneyObtainedFromTasks += CreateMoneyScatter;
                    tasks.OnGemObtainedFromTasks += CreateGemScatter;
                }
                break;
        }
    }
}
