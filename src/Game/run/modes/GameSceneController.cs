/*
 * Carries a run from the start of the scene to the return to the menu. StartRun picks a mode,
 * restores or seeds the run, wires the callbacks and calls the mode's Init; the clock moves only
 * after RunGame, which the mode reaches through its callback. From then on Update advances the
 * clock and steps the mode. Winning and losing both end in EndRun, which pays the loot and clears
 * the record, and leaving goes through ReturnToMenu. The loot, coins and clock live here, and the
 * mode sees them through callbacks.
 */
using System.Collections;
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.RunUI;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>
/// The game scene's controller: picks the run mode by the kind of play data, resumes the saved run
/// or draws a new seed, wires the mode to the scene and starts it; then owns the run clock, the
/// loot and coins of the run, the autosave every 30 seconds of run time and the way back to the menu.
/// </summary>
public class GameSceneController : TalvioSceneController, ICanUpdateGameTimeScale
{
    public const float SAVE_STATE_AFTER_SECONDS = 30f;

    public NormalGameModeController? normalGameModeController;
    public DungeonGameModeController? dungeonGameModeController;
    public TrialGameModeController? trialGameModeController;
    public Player? player;
    public Transform? reservedGameObjectParent;
    public MapSystem? mapSystem;
    public IRunEnemies? enemiesController;
    public IDamageHitUIController? damageHitUIController;
    public DropItemsController? dropItemsController;
    public GameObjectivesController? gameObjectivesController;
    public GameTimeController? gameTimeController;
    public IRunTutorialPlayer? tutorialPlayer;
    public CameraRig? mainCamera;
    public CameraRig? spotlightEnemyCamera;
    public Template? gameToMenuSceneLoaderPrefab;
    public SceneObject? blackBGImage;
    public InGameAnnouncement? inGameAnnouncement;
    public PlayData? playData;

    private GameModeController? gameModeController;
    /// <summary>
    /// Grows by scaled time only while IsGameRunning is true; a resumed run or ForceElapsedTime
    /// sets it outright.
    /// </summary>
    private float gameElaspedTimeInSeconds;
    private float totalCoinsEarned;
    /// <summary>
    /// Replaced by a new list while a run is being prepared, before the mode's Init, so a reference
    /// taken earlier would no longer be the run's loot.
    /// </summary>
    private List<RegularData> collectedLoots = [];
    private Routine? checkGameStateCoroutine;
    private List<AnnouncementData> announcements = [];
    private BlessingEffect? blessingEffect;
    private bool hasCheckedGameMode;

    // Once won, lost or left, the run is paid out and its record cleared: nothing may write it back.
    private bool hasRunEnded;

    /// <summary>
    /// Static, so the value set on the way out is still there once this scene is gone.
    /// </summary>
    public static bool HasJustCompletedGame { get; set; }

    public static Transform? ReservedGameObjectParent { get; private set; }

    public bool IsGameRunning { get; private set; }

    public GameModeController? GameMode => gameModeController;

    public float TotalCoinsEarned => totalCoinsEarned;

    public event Action? OnNextSceneLoadedEvent;

    public string GetCanStopTimeId() => "GameSceneController";

    protected override void OnStartCompleted()
    {
        // The time scale belongs to the world, not to this scene, so a scale left by whatever ran
        // before is put back to 1 before the run starts.
        World.Time.TimeScale = 1f;
        gameTimeController?.Init(1f);
        base.OnStartCompleted();
        Log.Info("[Game Scene Controller] The game scene is ready");
        StartRun();
    }

    /// <summary>The run's start once the core is ready: mode, saved run, wiring, announcements, autosave.</summary>
    internal void StartRun()
    {
        // When the scene was not entered from the menu, the play data already set on this
        // controller is used.
        if (MenuSceneController.IsFromMenu) playData = GameSceneData.playData;
        CheckGameMode();
        ReservedGameObjectParent = reservedGameObjectParent;
        Sentient.UpdateFaceDirectionQuaternion();
        (normalGameModeController?.windows ?? gameModeController?.windows)?.ClearAllWindow();
        if (gameModeController == null)
        {
            // The play data could not be read; the saved run stays for the menu to offer again.
            ReturnToMenu(clearSavedRun: false);
            return;
        }

        // Comes before InitializeGameMode so that the seed, and on a resumed run the clock, coins
        // and loot, are settled when the mode's set-up reads them.
        var previousState = CheckPreviousGameState();
        InitializeGameMode(previousState);

        announcements = gameModeController.GetAnnouncements() ?? [];
        foreach (var announcement in announcements) StartRoutine(ShowAnnouncementCor(announcement));

        // Stops any earlier autosave first, so that starting again cannot leave two routines
        // writing the record.
        StopAutosave();
        // On a resumed run the total was already sent before Init; it is sent again now that the
        // mode has been set up.
        gameModeController.UpdateCoinsEarned(totalCoinsEarned);
        gameModeController.CheckTutorial();
        if (MenuSceneController.IsFromMenu && gameModeController.CanSupportSaveState())
            checkGameStateCoroutine = StartRoutine(CheckGameState());
    }

    private void CheckGameMode()
    {
        if (hasCheckedGameMode)
        {
            Log.Error("[Game Scene Controller] Game Scene has already check game mode, please do not call this function multiple times!");
            return;
        }
        hasCheckedGameMode = true;
        // All three modes are switched off before the choice, so only the picked one ends up
        // active, and none when the play data is unknown.
        normalGameModeController?.Owner.SetActive(false);
        dungeonGameModeController?.Owner.SetActive(false);
        trialGameModeController?.Owner.SetActive(false);
        // The type of the play data decides. Null data falls to the last case, and a matching mode
        // that is not set in the scene gives null too, so both end in the error below.
        GameModeController? picked = playData switch
        {
            ChapterData => normalGameModeController,
            DungeonData => dungeonGameModeController,
            TrialData => trialGameModeController,
            _ => null,
        };
        if (picked == null)
        {
            Log.Error("[Game Scene Controller] Play data is unknown, please check play data type!");
            return;
        }
        picked.Owner.SetActive(true);
        gameModeController = picked;
    }

    private PlayerState.GameStateData? CheckPreviousGameState()
    {
        // A resumed run takes its seed from the record instead of drawing one; both the mode's
        // support and the menu's choice are needed for that.
        if (gameModeController!.CanSupportSaveState() && MenuSceneController.UsePreviousGameState)
        {
            var record = ReadGameState();
            GameSceneData.seed = record.gameSeed;
            LoadGameState(record);
            return record;
        }
        collectedLoots = [];
        // A game started with a seed draws the run's seed from its own random only: an object's
        // hash code depends on what the thread hashed before, so the same seed would play apart.
        var salt = World.IsSeeded ? World.Random.Range(0, int.MaxValue) : GetHashCode();
        // With a salt of 100 and a draw of 3 the seed is 100 + 3 * 31 = 193. A salt close to
        // int.MaxValue can push the sum past the range of int; unchecked lets it wrap to a
        // negative seed instead of throwing.
        GameSceneData.seed = unchecked(salt + World.Random.Range(0, 10000) * 31);
        return null;
    }

    private static PlayerState.GameStateData ReadGameState() => PlayerState.GameStateData.ReadSaved();

    private void LoadGameState(PlayerState.GameStateData record)
    {
        totalCoinsEarned = record.earnedCoin;
        gameModeController!.UpdateCoinsEarned(totalCoinsEarned);
        enemiesController?.UpdateTotalEnemiesKilled(record.totalEnemiesKilled);
        // The entries are the "amount id" strings that SaveGameState writes, so the two formats
        // have to change together.
        collectedLoots = new List<RegularData>(record.earnedLoots.Count);
        foreach (var loot in record.earnedLoots) collectedLoots.Add(new RegularData(loot));
        gameElaspedTimeInSeconds = record.currentElapsedTimeInSeconds;
        // The saved blessing is taken back first, so the hero's show and set-up both use it.
        NormalGameModeController.RestoreSavedBlessing(record);
        blessingEffect = GameSceneData.blessingEffect;
        if (blessingEffect != null) player?.StartBlessingAnim(blessingEffect);
    }

    private void InitializeGameMode(PlayerState.GameStateData? previousState)
    {
        var mode = gameModeController;
        if (mode == null) return;
        mode.SetCamera(mainCamera, spotlightEnemyCamera);
        mode.SetPlayer(player);
        mode.SetSystems(mapSystem, enemiesController, dropItemsController, damageHitUIController, tutorialPlayer);
        // The scene's objectives controller only fills a gap; one already set on the normal mode
        // is kept.
        if (mode is NormalGameModeController normal && normal.gameObjectivesController == null)
            normal.gameObjectivesController = gameObjectivesController;

        // The callbacks are all set before Init, since the mode may use them during its set-up,
        // for example to read the clock or start the run.
        mode.SetOnExitFromPause(ExitFromPause);
        mode.SetOnExitAfterGameFinished(ExitAfterGameFinished);
        mode.SetOnLootCollected(CollectLoot);
        mode.SetOnCoinsEarned(EarnCoins);
        mode.SetOnPlayerExterminated(UpdatePlayerExterminatedStatus);
        mode.SetOnGameLose(GameLose);
        mode.SetOnGameWin(GameWin);
        mode.SetOnRunGame(RunGame);
        mode.SetOnStopGame(StopGame);
        mode.SetGameElapsedTimeInSeconds(GetGameElapsedTimeInSeconds);
        mode.SetForceElapsedTime(ForceElapsedTime);
        mode.SetSaveGameState(SaveGameState);
        mode.SetGetLootsFunc(GetCollectedLoots);

        mode.Init(playData, previousState);
    }

    /// <summary>
    /// Waits on the run clock, so a stopped run delays the announcement. On a clock resumed at 120
    /// seconds, one due at 60 passes the loop at once and one due at 150 waits for 30 more seconds
    /// of run time.
    /// </summary>
    private IEnumerator ShowAnnouncementCor(AnnouncementData announcement)
    {
        while (gameElaspedTimeInSeconds < announcement.timeShown) yield return null;
        inGameAnnouncement?.ShowAnnouncement(announcement);
    }

    protected override void Update()
    {
        // While the run is stopped neither the clock nor the mode moves, whatever the time scale
        // is.
        if (!IsGameRunning || gameModeController == null) return;
        gameElaspedTimeInSeconds += World.Time.DeltaTime;
        gameModeController.UpdateGame();
        gameModeController.CheckKeyboardCheat();
    }

    protected override void OnApplicationPause(bool pause)
    {
        // A phone stops the game in the background, so it pauses the run when it comes back; a
        // desktop window keeps running behind other windows, so the run pauses as it is left.
        // Coming back finds that pause window open and leaves it so.
        if (!IsGameRunning || gameModeController == null) return;
        if (gameModeController.IsPauseWindowOpen) return;
        // Goes the same way as the pause button, so the mode decides whether to pause. The window
        // is checked again afterwards, and the log line is written only if it did open.
        OnButtonClicked("pause");
        if (gameModeController.IsPauseWindowOpen)
            Log.Info(pause ? "[Game Scene Controller] The game window was left: the run is paused" : "[Game Scene Controller] Back in the game window: the run is paused");
    }

    public override void OnButtonClicked(string buttonName) => gameModeController?.ClickButton(buttonName);

    public override void OnNextSceneLoaded()
    {
        ReservedGameObjectParent = null;
        base.OnNextSceneLoaded();
        OnNextSceneLoadedEvent?.Invoke();
    }

    public void CheckTutorial() => gameModeController?.CheckTutorial();

    public void CheckKeyboard() => gameModeController?.CheckKeyboardCheat();

    public void CheckGameDebugs() { }

    public void RunGame()
    {
        gameTimeController?.StartTime(this);
        IsGameRunning = true;
        gameModeController?.RunGame();
    }

    /// <summary>
    /// With false, game time goes on and only the run stops, because Update checks the flag before
    /// it moves the clock.
    /// </summary>
    public void StopGame(bool pauseTimeScale)
    {
        if (pauseTimeScale) gameTimeController?.StopTime(this);
        IsGameRunning = false;
        gameModeController?.StopGame();
    }

    /// <summary>
    /// Stops the run without ending it: nothing is paid and the saved record stays, so the run can
    /// still go on through RunGame or end through GameLose.
    /// </summary>
    public void UpdatePlayerExterminatedStatus() => StopGame(true);

    /// <summary>
    /// The item is only kept here; it takes effect when ClaimLoots consumes it.
    /// </summary>
    public void CollectLoot(RegularData item) => collectedLoots.Add(item);

    public List<RegularData> GetCollectedLoots() => collectedLoots;

    public void EarnCoins(float coins)
    {
        totalCoinsEarned += coins;
        gameModeController?.UpdateCoinsEarned(totalCoinsEarned);
    }

    public float GetGameElapsedTimeInSeconds() => gameElaspedTimeInSeconds;

    /// <summary>
    /// Announcements that the jump passes are shown at their next check. The autosave counts its
    /// own time and is not moved.
    /// </summary>
    public void ForceElapsedTime(float seconds) => gameElaspedTimeInSeconds = seconds;

    public void GameLose()
    {
        StopGame(true);
        // The blessing is held in static data, so it would outlast this run if it were not
        // cleared.
        GameSceneData.blessingEffect = null;
        EndRun();
    }

    public void GameWin()
    {
        // Game time keeps running through the win effects; they stop it themselves.
        IsGameRunning = false;
        gameModeController?.StopGame();
        GameSceneData.blessingEffect = null;
        EndRun();
    }

    /// <summary>
    /// The flag goes up first so that SaveGameState refuses from here on; otherwise a later save
    /// could bring back a run that has been paid.
    /// </summary>
    private void EndRun()
    {
        hasRunEnded = true;
        StopAutosave();
        ClaimLoots();
        RemoveGameState();
    }

    /// <summary>
    /// Adds the coins for the elapsed time and consumes the whole list. The list is not emptied, so
    /// a second call would pay the same loot again; call it once per run.
    /// </summary>
    public void ClaimLoots()
    {
        if (gameModeController != null) collectedLoots.Add(gameModeController.GetTotalCoinsFromElapsedTime());
        foreach (var loot in collectedLoots) loot.Consume();
    }

    /// <summary>
    /// The record is not deleted but replaced by one whose hasPreviousState is false.
    /// </summary>
    public void RemoveGameState() =>
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, new PlayerState.GameStateData { hasPreviousState = false });

    /// <summary>
    /// Leaving from pause clears the saved run without calling ClaimLoots, so this path does not
    /// pay the collected loot.
    /// </summary>
    public void ExitFromPause()
    {
        HasJustCompletedGame = false;
        ExitToMenu();
    }

    public void ExitAfterGameFinished()
    {
        HasJustCompletedGame = true;
        ExitToMenu();
    }

    public void ExitToMenu() => ReturnToMenu(clearSavedRun: true);

    private void ReturnToMenu(bool clearSavedRun)
    {
        // Lifts the stop that StopGame(true) may have left, so time is not held by this controller
        // on the way to the menu.
        gameTimeController?.StartTime(this);
        blackBGImage?.SetActive(false);
        StopAutosave();
        // Runs before the loader overlay is created, so it can only reach tweens that began
        // earlier.
        World.Tweens.KillAll();
        if (clearSavedRun)
        {
            hasRunEnded = true;
            RemoveGameState();
        }
        if (gameToMenuSceneLoaderPrefab == null)
        {
            LoadScene((int)SceneID.MenuScene);
            return;
        }
        var overlay = World.Instantiate(gameToMenuSceneLoaderPrefab);
        // The overlay has to outlive this scene, because its fade-out starts only after the next
        // scene has loaded.
        overlay.KeepAcrossScenes();
        var loader = overlay.GetComponent<SimpleSceneLoader>();
        if (loader == null)
        {
            LoadScene((int)SceneID.MenuScene);
            return;
        }
        loader.FadeIn(() => LoadScene((int)SceneID.MenuScene));
        // Declared as null first because the lambda names the variable to unsubscribe itself,
        // which makes the fade-out run once.
        Action? fadeOut = null;
        fadeOut = () =>
        {
            OnNextSceneLoadedEvent -= fadeOut;
            loader.FadeOut(null);
        };
        OnNextSceneLoadedEvent += fadeOut;
    }

    /// <summary>
    /// Does nothing without a mode, for a mode that cannot be saved, or once the run has ended, so
    /// callers need not check.
    /// </summary>
    public void SaveGameState(bool isReviving)
    {
        var mode = gameModeController;
        if (mode == null || !mode.CanSupportSaveState() || hasRunEnded) return;
        var loots = new List<string>(collectedLoots.Count);
        // The cast drops the fraction, so an amount of 2.7 is stored as 2. The invariant culture
        // keeps the text the same whatever the device's language.
        foreach (var loot in collectedLoots) loots.Add(((int)loot.amount).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + loot.id);
        var record = mode.GetCurrentPlayerStateForContinue();
        record.earnedCoin = (int)totalCoinsEarned;
        record.earnedLoots = loots;
        record.isReviving = isReviving;
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, record);
    }

    private IEnumerator CheckGameState()
    {
        // The autosave ends here if the run is not running at the routine's first step, so RunGame
        // has to come before that.
        if (!IsGameRunning) yield break;
        var t = 0f;
        while (true)
        {
            var mode = gameModeController!;
            var canStillSave = mode.IsStillCanSaveState();
            // Saves when the 30 seconds are up, or at once when saving is about to become
            // impossible. If the run is stopped at that moment, nothing is written and the routine
            // ends.
            if (t >= SAVE_STATE_AFTER_SECONDS || !canStillSave)
            {
                if (IsGameRunning) SaveGameState(false);
                if (!canStillSave || !IsGameRunning)
                {
                    checkGameStateCoroutine = null;
                    yield break;
                }
                // The overshoot is dropped: at 30.01 the count restarts from 0, not 0.01. Looping
                // without a yield is fine, as a count of 0 goes on to the wait below.
                t = 0f;
                continue;
            }
            t += World.Time.DeltaTime;
            yield return null;
        }
    }

    private void StopAutosave()
    {
        if (checkGameStateCoroutine == null) return;
        StopRoutine(checkGameStateCoroutine);
        checkGameStateCoroutine = null;
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still holds this scene's parent, so a parent set by a newer scene
        // survives the late destruction of this one.
        if (ReservedGameObjectParent == reservedGameObjectParent) ReservedGameObjectParent = null;
    }
}
