/*
 * Sets a chapter run up and describes it for saving. Init drives the set-up: it stores the
 * chapter, restores the saved blessing, starts the systems, then prepares the objectives and the
 * opening card choices. The Init overrides connect the player, pickups, enemies and windows to
 * this controller's handlers. Chapter throws until SetData has stored a chapter, so that call
 * comes first. GetCurrentPlayerStateForContinue builds the saved state, from which
 * RestoreSavedBlessing, InitOthers and InitObjectives later take their parts back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Utilities.Languages;
using Newtonsoft.Json.Linq;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Chapters;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>
/// The chapter run (a mission): sets the run up from its chapter, fires the chapter's spawn
/// queues, counts objectives, opens the in-run windows and ends the run in victory or defeat.
/// Only chapter runs are saved and resumed.
/// </summary>
public partial class NormalGameModeController : GameModeController, ICanUpdateGameTimeScale
{
    public const float TIME_BEFORE_FINAL_COUNTDOWN = 3f;

    /// <summary>
    /// Null until SetData gets chapter data. Code that can run without a chapter reads this field;
    /// code that needs one reads Chapter.
    /// </summary>
    public ChapterData? chapterData;
    public GameObjectivesController? gameObjectivesController;
    public TextLabel? timeTrackerTMP;
    public Image? missionIcon;
    public ExperienceBar? experienceBar;
    public TextLabel? coinsEarnedTMP;
    public TextLabel? countdownTMP;
    public ReinforcementInfoUI? reinforcementEventUI;
    public MissionProgressUI? missionProgressUI;
    public SceneObject? gameEndArmageddon;

    public List<EnemySpawnEvent> unlimitedLoopMobSpawnEvents = [];
    public List<EnemySpawnEvent> limitedLoopMobSpawnEvents = [];
    public List<EnemySpawnEvent> bigMobSpawnEvents = [];
    /// <summary>
    /// InitObjectives takes the end of a kill chapter from the last entry, so the event that ends
    /// the run has to stand last.
    /// </summary>
    public List<EnemySpawnEvent> bossAndMiniBossSpawnEvents = [];
    public EnemySpawnEvent? unlimitedLoopMobSpawnEvent;

    private int timeDifference = -1;
    private int currentElapsedTimeInMinutes;
    private bool isButtonInteractable = true;
    private bool hasShowedFinalCooldown;

    public float GameDuration { get; private set; }

    /// <summary>
    /// Equals GameDuration except in kill chapters with a boss event, where it is the second of the
    /// last one: a chapter of 600 seconds whose last boss comes at 480 gives 480.
    /// </summary>
    public float TotalDurationBeforeEnd { get; private set; }

    public int CurrentElapsedTimeInMinutes => currentElapsedTimeInMinutes;

    public bool IsButtonInteractable => isButtonInteractable;

    public override bool IsPauseWindowOpen => windows?.IsPauseWindowOpen ?? false;

    public string GetCanStopTimeId() => "NormalGameModeController";

    public override bool CanSupportSaveState() => true;

    /// <summary>
    /// Null or any other kind of play data is logged and refused before anything is set up. A
    /// previous state means a resumed run; null means a fresh one.
    /// </summary>
    public override void Init(PlayData? playData, PlayerState.GameStateData? previousState)
    {
        if (playData is not ChapterData)
        {
            Log.Error("[Normal Game Mode Controller] Play Data is not Chapter Data, please ensure play data is Chapter Data!");
            return;
        }
        SetData(playData);
        // The saved blessing has to be in place before the hero's set-up applies it.
        RestoreSavedBlessing(previousState);
        InitializeSystems(previousState);

        if (previousState == null)
        {
            // Only fresh runs count. Until a first game is completed the counter is written as 1
            // each time; after that it grows, so 1 becomes 2 on the next fresh run.
            var completed = ReadCounter(PlayerState.TOTAL_GAME_COMPLETED);
            var played = completed <= 0 ? 1 : ReadCounter(PlayerState.TOTAL_GAME_PLAYED) + 1;
            SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, played);
        }

        // Comes after the systems because a kill chapter reads its end from the boss events, which
        // must be filled by then.
        InitObjectives(previousState);
        LogMissionStart(previousState == null);
        onRunGame?.Invoke();
        OpenStartingChoices(previousState == null);
    }

    /// <summary>
    /// Data of another kind becomes null, which clears the chapter held before.
    /// </summary>
    public override void SetData(PlayData? playData) => chapterData = playData as ChapterData;

    private ChapterData Chapter => chapterData ?? throw new InvalidOperationException("The chapter run has no chapter: call Init with chapter data first.");

    /// <summary>
    /// The map gets the objectives controller before the base set-up runs, so it is already there
    /// when that starts.
    /// </summary>
    public override void InitMapSystem()
    {
        mapSystem?.SetGameObjectivesController(gameObjectivesController);
        base.InitMapSystem();
    }

    /// <summary>
    /// Without a map system, a player or map data the chapter simply runs with no map. The player's
    /// own transform stands in when no centre of the rendered area is set.
    /// </summary>
    public override void LoadMapSystem()
    {
        if (mapSystem == null || player == null || Chapter.mapData == null) return;
        mapSystem.InitSystem(player, player.centerOfRenderedArea ?? player.Transform, Chapter.mapData);
    }

    /// <summary>
    /// Reduces the typed call to an id and an owner, so both kinds of map item end in the overloads
    /// that take those two.
    /// </summary>
    public override void DestroyMapObject(MapItemDataDestroyable data, MapItemObjectDestroyable item) => DestroyMapObject(data.itemId, item.Owner);

    public override void CollectMapItem(MapItemDataCollectable data, MapItemObjectCollectable item) => CollectMapItem(data.itemId, item.Owner);

    protected override PlayerClassData? ForcedPlayerClass() => chapterData?.forcePlayerClassData;

    public override void ForceAddPlayerSkills()
    {
        if (player != null && Chapter.preSkills.Count > 0) player.ForceAddSkills(Chapter.preSkills);
    }

    /// <summary>
    /// Prepares the pickups and scatters the chapter's starting ones around the player, so the
    /// player has to exist first.
    /// </summary>
    public override void InitDropItems()
    {
        if (dropItemsController == null || player == null) return;
        dropItemsController.SetPlayer(player);
        dropItemsController.currentEnemiesDropItemDataCoin = Chapter.availableEnemiesCoinDropped;
        // Removing the handler before adding it keeps one subscription when the set-up runs again;
        // otherwise each pickup would be collected twice.
        dropItemsController.OnDropItemsCollected -= CollectDropItem;
        dropItemsController.OnDropItemsCollected += CollectDropItem;
        var center = player.CenterPosition;
        foreach (var entry in Chapter.startingDropItems)
        {
            if (entry.dropItemData == null) continue;
            var n = entry.totalDropItems;
            for (var i = 0; i < n; i++)
            {
                // Spreads the items evenly round the circle: four of them stand at 0, 90, 180 and
                // 270 degrees. With none the loop does not run, so n is never zero here.
                var angle = 360f / n * i * MathF.PI / 180f;
                // Each axis has its own random distance, so the items do not form a clean ring. At
                // 90 degrees only the second one matters, and the item lies 1 to 3 units away
                // along Y.
                var r1 = World.Random.Range(1f, 3f);
                var r2 = World.Random.Range(1f, 3f);
                dropItemsController.CreateDropItem(entry.dropItemData, new Vector2(center.X + MathF.Cos(angle) * r1, center.Y + MathF.Sin(angle) * r2));
            }
        }
    }

    public override void InitEnemies()
    {
        // Runs before the null check, so the spawn events are updated even without an enemies
        // controller; the loop event passed on below is read after it.
        UpdateEnemiesSpawnEvents();
        var enemies = enemiesController;
        if (enemies == null) return;
        enemies.CheckLayer();
        enemies.CheckEnemiesInfoText();
        if (player != null) enemies.SetPlayer(player);
        if (damageHitUIController != null) enemies.SetDamageHitUIController(damageHitUIController);
        if (unlimitedLoopMobSpawnEvent != null) enemies.ChangeUnlimitedLoopSpawnEvent(unlimitedLoopMobSpawnEvent);
        // Both kill events are removed and added again, so that a repeated set-up does not count
        // one kill twice.
        enemies.OnEnemyKilled -= OnEnemyKilled;
        enemies.OnEnemyKilled += OnEnemyKilled;
        enemies.OnSpotlightEnemyKilled -= SpotlightFinalEnemyThatMakeGameWin;
        enemies.OnSpotlightEnemyKilled += SpotlightFinalEnemyThatMakeGameWin;
        enemies.dropItemsController = dropItemsController;
    }

    public override void InitUserInterfaces()
    {
        if (player != null) experienceBar?.UpdateLevel(player.CurrentLevel);
        experienceBar?.UpdateExperience(0f);
        if (windows != null)
        {
            // The exit is wrapped in a lambda so that it is looked up when the window calls it;
            // handlers added after this set-up are still reached.
            windows.SetUpPlayerKilledWindow(Chapter.maxRevives, () => onExitAfterGameFinished?.Invoke(), OnGameLostChosen, Revive, false, true);
            windows.SetVictoryBackToMenu(() => onExitAfterGameFinished?.Invoke());
            windows.OnUpgradeChoose -= OnUpgradeChoose;
            windows.OnUpgradeChoose += OnUpgradeChoose;
            windows.OnRollAgain -= OnRollAgain;
            windows.OnRollAgain += OnRollAgain;
            windows.OnPauseQuit -= OnPauseWindowQuit;
            windows.OnPauseQuit += OnPauseWindowQuit;
        }
        if (reinforcementEventUI != null)
        {
            reinforcementEventUI.Init(Chapter.reinforcementEvents, GameElapsedTimeInSeconds);
            reinforcementEventUI.OnClick -= CallReinforcement;
            reinforcementEventUI.OnClick += CallReinforcement;
            reinforcementEventUI.CheckTutorial += CheckTutorialOfTutorialPlayer;
        }
    }

    private void CheckTutorialOfTutorialPlayer() => tutorialPlayer?.CheckTutorial();

    private void OnGameLostChosen(bool afterRefusedRevive)
    {
        LoseGame();
        ShowLoseEffect(afterRefusedRevive);
    }

    /// <summary>
    /// Gives the windows back the revive count that GetCurrentPlayerStateForContinue took from
    /// them. A fresh run leaves their count alone.
    /// </summary>
    public override void InitOthers(PlayerState.GameStateData? previousState)
    {
        if (!MenuSceneController.UsePreviousGameState || previousState == null) return;
        windows?.LoadReviveCount(previousState.totalRevives);
    }

    /// <summary>A resumed run takes back its blessing by id; an id no blessing has keeps the one already chosen.</summary>
    internal static void RestoreSavedBlessing(PlayerState.GameStateData? previousState)
    {
        if (!MenuSceneController.UsePreviousGameState || previousState == null || string.IsNullOrEmpty(previousState.blessingId)) return;
        if (GameCoreModules.BlessingLoader.Instance is not BlessingLoader loader) return;
        // The loop goes on after a match, so if two blessings shared an id the later one would be
        // used.
        foreach (var blessing in loader.blessingEffectList)
        {
            if (blessing.blessingID == previousState.blessingId) GameSceneData.blessingEffect = blessing;
        }
    }

    /// <summary>
    /// Sets objectives and durations from the chapter first, then lays saved progress over them;
    /// the other way round, the saved numbers would be set on objectives not yet handed to their
    /// controller.
    /// </summary>
    public void InitObjectives(PlayerState.GameStateData? previousState)
    {
        var (objectives, duration) = GameHelper.GetMainObjectiveAndDurationFromChapter(Chapter);
        gameObjectivesController?.Init(objectives);
        GameDuration = duration;
        TotalDurationBeforeEnd = duration;
        if (Chapter.IsKillMode())
        {
            if (bossAndMiniBossSpawnEvents.Count > 0) TotalDurationBeforeEnd = bossAndMiniBossSpawnEvents[^1].second;
            else Log.Error("[Normal Game Mode Controller] Kill chapter \"" + Chapter.chapterId + "\" has no boss event; the countdown runs to the chapter's duration");
        }
        // Needs both durations, so it stays below the choice of the kill chapter's end.
        PrepareRemainingTimeTexts();

        // A fresh run, or a state without chapter progress, leaves the objectives as they were
        // just set up.
        var saved = previousState?.chapterProgress?.objectives;
        if (saved == null) return;
        // Matches by position and id together. Saved a = 3 and b = 5 against objectives a and c
        // restores 3 for a and leaves c untouched.
        for (var i = 0; i < objectives.Count; i++)
        {
            // An entry counts only where the saved list still names the same objective.
            if (i < saved.Count && saved[i].id == objectives[i].id) objectives[i].currentProgress = saved[i].progress;
        }
    }

    /// <summary>
    /// Logs runs entered from the menu only. The tutorial is logged whether fresh or resumed, other
    /// chapters only when fresh and not yet completed.
    /// </summary>
    private void LogMissionStart(bool freshRun)
    {
        if (!MenuSceneController.IsFromMenu) return;
        var isTutorial = IsTutorialChapter(Chapter);
        if (isTutorial || (freshRun && !HasCompletedChapter(Chapter.chapterId)))
            Analytics.LogEvent("mission_start", Chapter.chapterId);
    }

    /// <summary>
    /// Collects the card choices due at the start and opens them together after a delay.
    /// OpenWindowCor makes each wait for the window before it, so they appear one by one.
    /// </summary>
    private void OpenStartingChoices(bool freshRun)
    {
        var actions = new List<Action>();
        var classData = player?.playerClassData;
        // A class without a main skill must choose one, and this goes in ahead of the extra draws.
        // Class data can only come from a player, so the player is not null inside.
        if (freshRun && classData != null && !classData.hasMainSkill)
        {
            var cards = RunUpgradeCards.ClassSkillCards(player!, "[Normal Game Mode Controller]");
            actions.Add(() => OpenWindow("upgrade", cards));
        }
        var extra = player?.TotalSkillEarnWhenBattleStart ?? 0;
        for (var i = 0; i < extra; i++) actions.Add(() => OpenWindow("upgrade"));
        if (actions.Count == 0) return;
        // Unscaled, so the second passes even while the game time is stopped.
        World.Timers.Delay(1f, () =>
        {
            foreach (var action in actions) action();
        }, unscaled: true, owner: this);
    }

    /// <summary>
    /// Missing parts fall back to neutral values, such as level 1 or an empty id, so a state can be
    /// built at any point of the run. Time is cut to whole seconds: 125.8 is saved as 125.
    /// </summary>
    public override PlayerState.GameStateData GetCurrentPlayerStateForContinue() => new()
    {
        hasPreviousState = true,
        currentElapsedTimeInSeconds = (int)MathF.Floor(GameElapsedTimeInSeconds),
        totalEnemiesKilled = enemiesController?.TotalEnemiesKilled ?? 0,
        levelSkills = player?.GetAppliedSkillsString() ?? [],
        playerHealth = player?.CurrentHealth ?? 0f,
        playerLevel = player?.CurrentLevel ?? 1,
        totalUpgrades = player?.TotalUpgrades ?? 0,
        totalRevives = windows?.ReviveCount ?? 0,
        gameSeed = GameSceneData.seed,
        areaId = GameSceneData.areaData?.areaId ?? "",
        chapterId = chapterData?.chapterId ?? "",
        blessingId = GameSceneData.blessingEffect?.blessingID ?? "",
        chapterProgress = gameObjectivesController?.GetChapterProgress(chapterData?.chapterId ?? ""),
    };

    public override List<AnnouncementData> GetAnnouncements() => chapterData?.announcements ?? [];

    internal static int ReadCounter(string key) => SaveRecords.Read<PlayerState, int>(key);

    /// <summary>
    /// With no progression module the answer is false, so the chapter counts as not completed.
    /// </summary>
    internal static bool HasCompletedChapter(string chapterId) =>
        (GameCoreModules.PlayerProgression.Instance as PlayerProgression)?.HasPlayerCompletedChapter(chapterId) ?? false;

    /// <summary>
    /// Compares the object itself, not its id: a copy of the tutorial chapter does not count. The
    /// null test keeps missing data from matching a tutorial chapter that is not loaded.
    /// </summary>
    internal static bool IsTutorialChapter(PlayData? data) => data != null && ReferenceEquals(data, GameConfigurationLoader.TutorialChapter);
}
