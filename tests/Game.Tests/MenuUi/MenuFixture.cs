/*
 * Builds the headless menu world that the menu tests run in, with chapter areas, save files, game
 * modules, a window canvas and the registered scenes. The constructor prepares everything except
 * the menu scene; a test then plants progress, calls EnterMenu to load the scene and fill Hub, and
 * moves time with Step or RunSeconds. Map and Bar read through Hub, so they work only after
 * EnterMenu. Much of this state is static, which is why it is reset both at the start of the
 * constructor and in Dispose.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Run;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Pages;
using Talvio.Progression.Chapters;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell.Dev;
using Talvio.Shell;
using Talvio.Templates.MenuUI;
using Talvio.Templates.Shell;

namespace Game.Tests.MenuUi;

/// <summary>
/// A headless menu: two areas of chapters (Rocklands with three, Mirewood with two), the game's
/// save files, the window stack on its own canvas and the menu scene built as the game builds it.
/// Progress can be planted with <see cref="Win"/> and <see cref="UnlockId"/> before <see cref="EnterMenu"/>.
/// With <paramref name="shippedContent"/> the areas are the game's own, booted as the start-up boots them.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public MenuFixture(bool shippedContent = false)
    {
        F = new FrameworkFixture();
        WindowsController.ResetForTests();
        // The menu opens on the map unless a test says it comes back from a trial or the dungeon.
        Talvio.Run.Modes.TrialGameModeController.IsFromTrial = false;
        Talvio.Run.Modes.DungeonGameModeController.IsFromDungeon = false;
        GameCoreModules.ResetForTests();
        // 300 seconds make a survive objective of 5 minutes, the amount that Win records, and the
        // reward is 500 coins.
        const string survive = "\"surviveTimeSeconds\": 300, \"chapterRewards\": [{ \"rewardId\": \"coin\", \"rewardIconName\": \"icon_coin\", \"amount\": 500 }]";
        const string kill = "\"chapterMode\": \"Kill\"";
        // With shipped content the small planted areas are not loaded, so ids and rewards come
        // from the game's own files.
        if (shippedContent) Talvio.GameBoot.RegisterAssets(World, Path.Combine(AppContext.BaseDirectory, "content"));
        else ChaptersFixture.Load(
            ("Talvio/Area/Rocklands", ChaptersFixture.Area(0, "area_rockyland", "Talvio/Chapters/R0", "Talvio/Chapters/R1", "Talvio/Chapters/R2")),
            ("Talvio/Area/Mirewood", ChaptersFixture.Area(1, "area_mirewood", "Talvio/Chapters/M0", "Talvio/Chapters/M1")),
            ("Talvio/Chapters/R0", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/R1", ChaptersFixture.Chapter(kill)),
            ("Talvio/Chapters/R2", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/M0", ChaptersFixture.Chapter(survive)),
            ("Talvio/Chapters/M1", ChaptersFixture.Chapter(survive))).RegisterInto(World.Assets);
        // The save files are given by name only, so the namespace and assembly set below have to
        // match where PlayerData and PlayerState are declared.
        var config = SaveFiles.Config(false, "PlayerData", "PlayerState");
        config.saveFileNamespace = "Talvio.Progression.SaveData";
        config.saveFileAssembly = "Game";
        SaveManager.Init(new SaveService(config, F.DataFolder));
        // Has to follow SaveManager.Init, since it writes into the save files.
        LoginCalendarsClaimedToday();
        // The order matters: the progression is built on the area loader, and both are published
        // in GameCoreModules before a menu scene can be built.
        Areas = new AreaLoader();
        Progression = new PlayerProgression(Areas);
        GameCoreModules.AreaLoader.Instance = Areas;
        GameCoreModules.PlayerProgression.Instance = Progression;
        GameCoreModules.CurrencyManager.Instance = new CurrencyManager();

        var canvas = RectTransform.NewObject("Window Canvas");
        canvas.Owner.AddComponent<Canvas>().SortOrder = 10;
        // WindowsController holds the container on this canvas, so the canvas must outlive scene
        // loads; otherwise EnterMenu would leave the controller with destroyed objects.
        canvas.Owner.KeepAcrossScenes();
        var container = RectTransform.NewObject("Container", canvas);
        container.SetAnchors(Vector2.Zero, Vector2.One);
        var bg = RectTransform.NewObject("BlackBG", container);
        bg.Owner.AddComponent<Image>();
        bg.Owner.AddComponent<Button>();
        bg.Owner.SetActive(false);
        WindowsController.SetUp(container, bg.Owner);
        ShellTemplates.Register(World);
        MenuWindowTemplates.Register(World);
        MenuPopUpTemplates.Register(World);
        MenuEffectTemplates.Register(World);
        World.Services.Register<IAdsService>(new DesktopAdsService());
        Talvio.Templates.MenuUI.Economy.DailyLoginTemplate.Register(World);
        Talvio.Templates.MenuUI.Economy.NewPlayerLoginTemplate.Register(World);
        World.Assets.Register(Talvio.Progression.Login.DailyLoginRewardTable.PATH, new Talvio.Progression.Login.DailyLoginRewardTable
        {
            sets = [new Talvio.Progression.Login.DailyLoginRewardData { idx = "a", rewards = ["100 coin", "10 gem", "1 wood_key", "2 random_equipment", "30 gem"] }],
        });
        ReadyCore.MarkReady();
        World.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", _ => MenuSceneBuilder.Build(World));
        // Loading this scene only makes it the active one, which is enough to check that a run was
        // started.
        World.Scenes.Register((int)SceneID.GameScene, "Game Scene", _ => { });
    }

    /// <summary>Both login calendars claimed today, so neither joins the menu's pop-up queue; a test of the calendars writes its own.</summary>
    public static void LoginCalendarsClaimedToday()
    {
        var now = Kestrune.Utilities.KTime.ToUnixTimeStamp(Kestrune.Timing.TimeProvider.ServerTime);
        // A count of 7 marks the new player week as complete, and a checkpoint of now keeps the
        // claim valid for today.
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = 7, todayHasClaimed = true, lastLoginCheckpoint = now });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin { setsPassed = [0], loginDayCount = 1, todayHasClaimed = true, lastLoginCheckpoint = now });
    }

    public FrameworkFixture F { get; }
    public World World => F.World;
    public AreaLoader Areas { get; }
    public PlayerProgression Progression { get; }
    /// <summary>
    /// Null until the first EnterMenu and replaced by each later one, so a reference kept from
    /// before a second EnterMenu points at the old hub.
    /// </summary>
    public MenuSceneController Hub { get; private set; } = null!;
    /// <summary>
    /// The map is at index 2 of the hub's page list; the cast throws if the pages are reordered.
    /// </summary>
    public MapContent Map => (MapContent)Hub.menuCenterContentList[2];
    public MenuPageButtonsController Bar => Hub.menuPageButtonsController!;

    /// <summary>
    /// Records 5 on the "survive" objective, which completes the 300-second chapters. It does not
    /// fit area_rockyland_1, which is a kill chapter.
    /// </summary>
    public void Win(string chapterId) => Progression.UpdateChapterProgressObjective(chapterId, "survive", 5);

    /// <summary>
    /// Opens a chapter without recording a win, so tests can tell the effect of an unlock from that
    /// of a victory.
    /// </summary>
    public void UnlockId(string chapterId) => Progression.chapterUnlockedId.Add(chapterId);

    public void EnterMenu()
    {
        World.Scenes.LoadScene((int)SceneID.MenuScene);
        // The new scene gets three frames to come up before the hub is looked up. If there is
        // none, the exception stops the test here and not at a later use of Hub.
        Step(3);
        Hub = World.FindComponent<MenuSceneController>() ?? throw new InvalidOperationException("The menu scene has no hub.");
    }

    public void Step(int frames = 1) => F.Host.RunFrames(frames);

    public void RunSeconds(double seconds) => F.Host.RunSeconds(seconds);

    public static List<WindowBase> OpenWindows => WindowsController.GetCurrentActiveWindows();

    public void Dispose()
    {
        WindowsController.ResetForTests();
        GameCoreModules.ResetForTests();
        // These statics are put back one by one, so a test that changes another static of the game
        // needs a matching line here, or its value reaches the next test.
        GameSceneData.playData = null;
        GameSceneData.areaData = null;
        GameSceneData.blessingEffect = null;
        DebugWindow.IsUnlockAllMissions = false;
        MenuSceneController.IsFromMenu = false;
        MenuSceneController.UsePreviousGameState = false;
        F.Dispose();
    }

    /// <summary>Stands for a finished start-up, so the hub starts at once.</summary>
    private sealed class ReadyCore : Kestrune.Core
    {
        /// <summary>
        /// Sets the base class's flag without running any start-up step. No ReadyCore is ever
        /// created, so the empty overrides below are not called.
        /// </summary>
        public static void MarkReady() => IsInitialized = true;

        protected override Task CheckDependencies() => Task.CompletedTask;
        protected override Task GetConfigurations() => Task.CompletedTask;
        protected override Task InitializeCoreModules() => Task.CompletedTask;
        protected override Task InitializeGameModules() => Task.CompletedTask;
        protected override Task SettingUpUIController() => Task.CompletedTask;
        protected override void AttachUpdateEvent() { }
        protected override void AttachFixedUpdateEvent() { }
        protected override void AttachUpdatePerSecondEvent() { }
        protected override void AttachOnApplicationFocusEvent() { }
        protected override void AttachOnApplicationPauseEvent() { }
    }
}
