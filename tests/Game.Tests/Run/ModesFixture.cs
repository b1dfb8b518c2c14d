using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Game.Tests.Framework;
using Game.Tests.Players;
using Kestrune.Data;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Windows;
using Talvio.RunUI;
using Talvio.Shell;

namespace Game.Tests.Run;

/// <summary>A game scene controller that skips building the application core.</summary>
internal sealed class TestGameSceneController : GameSceneController
{
    /// <summary>
    /// A task that is already complete lets an awaiting caller go on at once. Tests put the core
    /// modules they need into GameCoreModules themselves.
    /// </summary>
    protected override Task InitializeCore() => Task.CompletedTask;
}

/// <summary>
/// Creates no enemies of its own. Spawn requests are stored as the events that were passed in, and
/// kills happen when a test calls Kill or Spotlight.
/// </summary>
internal sealed class RecordingEnemies : IRunEnemies
{
    public readonly List<string> Calls = [];
    public readonly List<EnemySpawnEvent> Endless = [];
    /// <summary>
    /// Limited, big mob and boss requests share this list in call order, so tell them apart by the
    /// event, not by the list. Endless loops are kept in Endless.
    /// </summary>
    public readonly List<EnemySpawnEvent> Spawned = [];

    public event Action<Enemy>? OnEnemyKilled;
    public event Action<Enemy>? OnSpotlightEnemyKilled;

    public DropItemsController? dropItemsController { get; set; }
    public int TotalEnemiesKilled { get; set; }
    public Enemy? LastEnemyThatMakeWin { get; set; }

    /// <summary>
    /// Raises the event and nothing more: TotalEnemiesKilled does not change, so a test that needs
    /// the count has to set it.
    /// </summary>
    public void Kill(Enemy enemy) => OnEnemyKilled?.Invoke(enemy);
    public void Spotlight(Enemy enemy) => OnSpotlightEnemyKilled?.Invoke(enemy);

    public void CheckLayer() { }
    public void CheckEnemiesInfoText() { }
    public void SetPlayer(Player player) { }
    public void SetDamageHitUIController(IDamageHitUIController controller) { }
    public void EnableSpawning() => Calls.Add("enable");
    public void DisableSpawning() => Calls.Add("disable");
    public void ChangeUnlimitedLoopSpawnEvent(EnemySpawnEvent spawnEvent) => Endless.Add(spawnEvent);
    public void SpawnLimitedLoopEvent(EnemySpawnEvent spawnEvent) => Spawned.Add(spawnEvent);
    public void SpawnBigMob(EnemySpawnEvent spawnEvent) => Spawned.Add(spawnEvent);
    public void SpawnBossAndMiniBossEvent(EnemySpawnEvent spawnEvent) => Spawned.Add(spawnEvent);

    /// <summary>What the next boss spawns give back, one entry per call.</summary>
    public readonly Queue<List<Enemy>> BossSpawns = new();

    /// <summary>
    /// Takes the next prepared list from the queue, and gives an empty list once it has run out.
    /// With one list queued, the first call returns it and the second returns no enemies.
    /// </summary>
    public List<Enemy> SpawnBossAndMiniBoss(EnemySpawnEvent spawnEvent)
    {
        Spawned.Add(spawnEvent);
        return BossSpawns.Count > 0 ? BossSpawns.Dequeue() : [];
    }
    public void FreezeAllBigEnemiesMovement(float seconds) { }
    public void KillAllMob(bool disableDrops, bool killBigEnemies) => Calls.Add("kill all");
    public void SetLastEnemyMakeGameWin(bool value) { }
    public void UpdateTotalEnemiesKilled(int total) => TotalEnemiesKilled = total;
}

/// <summary>In-run windows that remember what was shown; an open window holds game time like the real ones.</summary>
internal sealed class RecordingWindows : IRunWindows, ICanUpdateGameTimeScale
{
    /// <summary>
    /// A history that is never cleared, whereas Open names the current window. The lose, end and
    /// victory windows are added here without setting Open or stopping time, so IsAnyWindowOpen
    /// ignores them.
    /// </summary>
    public readonly List<string> Shown = [];
    public readonly List<EffectOverlayType> Overlays = [];
    public string? Open;
    public List<UpgradeInfo> LastCards = [];
    public List<GameChestWindowRewardItem> LastChest = [];
    public int MaxRevives = 2;

    public event Action<UpgradeInfo>? OnUpgradeChoose;
    public event Action<List<string>>? OnRollAgain;
    public event Action? OnPauseQuit;

    /// <summary>
    /// One id serves the upgrade, pause and chest windows alike, so the stop made in Show is
    /// matched by the start made in Close.
    /// </summary>
    public string GetCanStopTimeId() => "GameSceneWindow";

    public bool IsAnyWindowOpen() => Open != null;
    /// <summary>
    /// Unlike Close, this leaves game time as it is.
    /// </summary>
    public void ClearAllWindow() => Open = null;
    public bool IsUpgradeWindowActive => Open == "upgrade";
    public bool IsPauseWindowOpen => Open == "pause";
    public bool IsChestWindowActive => Open == "chest";
    public int ReviveCount { get; set; }

    /// <summary>
    /// The time controller is optional here: without an instance the window is still recorded and
    /// time is left alone.
    /// </summary>
    private void Show(string name)
    {
        Open = name;
        Shown.Add(name);
        GameTimeController.Instance?.StopTime(this);
    }

    public void Close()
    {
        Open = null;
        GameTimeController.Instance?.StartTime(this);
    }

    /// <summary>
    /// Passes on a card from the latest set shown. It does not close the window, so a test calls
    /// Close afterwards to let time run again.
    /// </summary>
    public void Choose(int index) => OnUpgradeChoose?.Invoke(LastCards[index]);
    public void Quit() => OnPauseQuit?.Invoke();
    /// <summary>
    /// Sends an empty list; the new cards come back through ShowReroll, which replaces LastCards
    /// and leaves the window open.
    /// </summary>
    public void Reroll() => OnRollAgain?.Invoke([]);

    public bool LastCanReroll;

    public void ShowUpgradeWindow(Player player, List<UpgradeInfo> cards, List<Skill> appliedSkills, bool countThisOpening, bool canReroll)
    {
        LastCards = cards;
        LastCanReroll = canReroll;
        Show("upgrade");
    }

    public void ShowReroll(List<UpgradeInfo> cards) => LastCards = cards;
    public void CloseUpgradeWindow() => Close();
    public void ShowPauseWindow(List<Skill> appliedSkills, List<GameObjective>? objectives, Vector2 infoPosition) => Show("pause");
    public void ClosePauseWindow() => Close();

    public void ShowChestWindow(List<GameChestWindowRewardItem> cards, GameChestType chestType)
    {
        LastChest = cards;
        Show("chest");
    }

    /// <summary>
    /// Keeps the revive limit and drops the callbacks, so tests call the mode's Revive directly
    /// instead of pressing a button.
    /// </summary>
    public void SetUpPlayerKilledWindow(int maxRevives, Action backToMenu, Action<bool> gameLost, Action<bool, int>? revive, bool doubleCoin, bool showLoot) => MaxRevives = maxRevives;
    public void LoadReviveCount(int count) => ReviveCount = count;
    /// <summary>
    /// With a limit of 2, counts 0 and 1 allow a revive and count 2 does not.
    /// </summary>
    public bool CanRevive() => ReviveCount < MaxRevives;
    public void ShowPlayerLoseWindow(string objectiveProgress) => Shown.Add("lose window");
    public void HidePlayerKilledWindow() { }
    public void ShowPlayerEndWindow(List<RegularData> loot, int secondsSurvived, int kills, string objectiveProgress) => Shown.Add("end window");
    public void SetVictoryBackToMenu(Action onBackToMenu) { }
    public void ShowVictoryWindow(List<RegularData>? firstTimeRewards, List<RegularData> loot, int secondsSurvived, int kills) => Shown.Add("victory");

    /// <summary>
    /// Starts at -1 so that a dungeon victory with 0 damage can be told from none shown.
    /// </summary>
    public long VictoryDamage = -1;

    public void ShowDungeonVictoryWindow(List<RegularData> loot, int secondsSurvived, int kills, long totalDamage)
    {
        VictoryDamage = totalDamage;
        Shown.Add("victory");
    }

    /// <summary>
    /// Runs both callbacks within the call, completion first, so whatever the game does after an
    /// overlay has happened by the time this returns. No frames need to be stepped for it.
    /// </summary>
    public void StartOverlay(EffectOverlayType type, Action? onComplete, Action? onGameTimeNormal)
    {
        Overlays.Add(type);
        onComplete?.Invoke();
        onGameTimeNormal?.Invoke();
    }
}

/// <summary>
/// A game scene around one chapter run: save files in a temporary folder, a hero with a bare class,
/// stand-in enemies and windows. The run starts on the first frame.
/// </summary>
internal sealed class ModesFixture : IDisposable
{
    public const string ChapterId = "area_test_0";

    public readonly FrameworkFixture F;
    public readonly ScriptedInput Script = new();
    public readonly RecordingEnemies Enemies = new();
    public readonly RecordingWindows Windows = new();
    public readonly PlayerClassData ClassData;
    public readonly ChapterData Chapter;
    /// <summary>
    /// This and the fields below are null until Start fills them; code that needs them must come
    /// after it.
    /// </summary>
    public Player Player = null!;
    public GameObjectivesController Objectives = null!;
    public GameTimeController Time = null!;
    public NormalGameModeController Mode = null!;
    public TestGameSceneController Scene = null!;

    public ModesFixture(ChapterData? chapter = null, PlayerUpgrades? upgrades = null)
    {
        // Comes first because the input, scene and save setup below use its world and data folder.
        F = new FrameworkFixture();
        F.World.Input.AddSource(Script);
        // An empty menu scene gives a run that returns to the menu something to load.
        F.World.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", static _ => { });
        SaveManager.Init(new SaveService(SaveFiles.Config(true, "PlayerState", "PlayerData"), F.DataFolder));
        GameCalculation.SetConfig(new GameConfigurationLoader());
        ClassData = new PlayerClassData { baseHealth = 100f, baseSpeed = 4f, hasMainSkill = true, playerUpgrades = upgrades ?? new PlayerUpgrades() };
        Chapter = chapter ?? SurviveChapter(300);
        // Written onto the chapter even when the test passed its own, so the hero uses this bare
        // class in either case.
        Chapter.forcePlayerClassData = ClassData;
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
        GameSceneData.playData = Chapter;
    }

    public World World => F.World;

    /// <summary>
    /// Called without mobs, it adds one endless spawn at second 0, so the chapter always has a mob
    /// event.
    /// </summary>
    public static ChapterData SurviveChapter(int seconds, params EnemySpawnEvent[] mobs)
    {
        var chapter = new ChapterData { chapterId = ChapterId, chapterMode = ChapterMode.Survive, surviveTimeSeconds = seconds };
        chapter.mobSpawnEvents.AddRange(mobs.Length > 0 ? mobs : [Endless(0)]);
        return chapter;
    }

    /// <summary>
    /// A repeatCount of -1 marks a spawn without end; Limited uses 2.
    /// </summary>
    public static EnemySpawnEvent Endless(int second, string tag = "") => new() { name = "endless " + second, second = second, repeatCount = -1, abTestConstant = tag };

    public static EnemySpawnEvent Limited(int second, string tag = "", bool enabled = true) =>
        new() { name = "limited " + second, second = second, repeatCount = 2, abTestConstant = tag, isEnabled = enabled };

    /// <summary>Builds the scene and runs its first frame, which starts the run.</summary>
    public ModesFixture Start()
    {
        Time = new SceneObject("Game Time").AddComponent<GameTimeController>();
        Objectives = new SceneObject("Objectives").AddComponent<GameObjectivesController>();

        var playerObject = new SceneObject("Player") { Tag = "Player" };
        var character = new SceneObject("Character", playerObject.Transform);
        character.AddComponent<SpriteRenderer>();
        Player = playerObject.AddComponent<Player>();
        Player.rb = new TestBody();
        Player.characterTransform = character.Transform;
        Player.skillsParent = playerObject.Transform;
        Player.playerExperienceGrowth = CharacterFixture.Curve();

        var modeObject = new SceneObject("Normal Game Mode");
        Mode = modeObject.AddComponent<NormalGameModeController>();
        Mode.windows = Windows;
        modeObject.SetActive(false);

        var controllerObject = new SceneObject("Game Scene Controller");
        // The object is switched off before the controller is added, and on again once its fields
        // are filled, so it does not become active with missing references. The step that follows
        // starts the run.
        controllerObject.SetActive(false);
        Scene = controllerObject.AddComponent<TestGameSceneController>();
        Scene.normalGameModeController = Mode;
        Scene.player = Player;
        Scene.enemiesController = Enemies;
        Scene.gameObjectivesController = Objectives;
        Scene.gameTimeController = Time;
        Scene.playData = Chapter;
        controllerObject.SetActive(true);
        F.Host.Step();
        return this;
    }

    public void RunSeconds(double seconds) => F.Host.RunSeconds(seconds);

    /// <summary>
    /// Reads the run record as stored JSON, so tests see what was saved rather than live state. The
    /// cast fails if the stored value is of another kind.
    /// </summary>
    public JObject SavedRun() => (JObject)SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.GAME_STATE_DATA)!;

    public PlayerState.GameStateData SavedRecord() => SavedRun().ToObject<PlayerState.GameStateData>()!;

    public static int Counter(string key) => NormalGameModeController.ReadCounter(key);

    /// <summary>
    /// Puts static flags and module instances back to empty, including those set by tests, such as
    /// the blessing loader. The framework fixture goes last, as the constructor made it first.
    /// </summary>
    public void Dispose()
    {
        MenuSceneController.IsFromMenu = false;
        MenuSceneController.UsePreviousGameState = false;
        GameSceneData.playData = null;
        GameSceneData.blessingEffect = null;
        GameModeController.IsDeveloperKeysEnabled = false;
        GameCoreModules.RemoteConfigsReceiver.Instance = null;
        GameCoreModules.BlessingLoader.Instance = null;
        GameCoreModules.CurrencyManager.Instance = null;
        GameTimeController.RemoveInstance();
        F.Dispose();
    }
}
