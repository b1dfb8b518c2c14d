/*
 * Holds what the run modes share: the scene's systems, the callbacks into the scene controller,
 * and the order in which a run is set up. The setters have to run before Init, because the set-up
 * steps read the fields they fill. Init stores the play data and then runs those steps, which
 * subscribe the mode to the events of the map and the hero. The events land in abstract handlers
 * that each concrete mode fills in. RunGame and StopGame only switch a flag and the enemy
 * spawning; the clock and the time scale belong to the scene controller.
 */
using Engine.Cameras;
using Engine.Core;
using Engine.Logging;
using Kestrune.Data;
using Talvio.Players.Character;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.RunUI;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>
/// One way of playing a run (a chapter, the dungeon, a trial). The game scene hands it the scene's
/// systems and its callbacks, calls <see cref="Init"/> once, and then its per-frame step while the
/// run runs; the mode reaches the scene controller only through the callbacks.
/// </summary>
public abstract class GameModeController : Component
{
    public CameraRig? mainCamera;
    public CameraRig? spotlightEnemyCamera;
    public Player? player;
    public MapSystem? mapSystem;
    public IRunEnemies? enemiesController;
    public IDamageHitUIController? damageHitUIController;
    public DropItemsController? dropItemsController;
    public IRunTutorialPlayer? tutorialPlayer;

    /// <summary>The in-run windows and overlays, set by the scene builder.</summary>
    public IRunWindows? windows;

    /// <summary>
    /// Each callback stays null until its setter runs, so a mode has to allow for null when it
    /// calls one.
    /// </summary>
    protected Action? onGameWin;
    protected Action? onGameLose;
    protected Action? onExitFromPause;
    protected Action? onExitAfterGameFinished;
    protected Action<RegularData>? onLootCollected;
    protected Action<float>? onCoinsEarned;
    protected Action? onPlayerExterminated;
    protected Action? onRunGame;
    protected Action<bool>? onStopGame;
    protected Func<float>? gameElapsedTimeFunc;
    protected Action<float>? forceChangeElapsedTime;
    protected Action<bool>? onSaveGameState;
    protected Action? onRemoveGameState;
    /// <summary>
    /// The scene controller answers with its own list, not a copy, so a change made to the result
    /// changes what is paid out at the end.
    /// </summary>
    protected Func<List<RegularData>>? GetLootsFunc;

    /// <summary>Lets the developer keys work without the core's developer mode (the developer panel's switch).</summary>
    public static bool IsDeveloperKeysEnabled { get; set; }

    /// <summary>
    /// This is separate from the scene controller's flag of the same name. The scene's RunGame sets
    /// both, while calling only the mode's RunGame leaves the run clock standing.
    /// </summary>
    public bool IsGameRunning { get; protected set; }

    public bool IsUpgrading { get; protected set; }

    /// <summary>The run's pause window is open.</summary>
    public virtual bool IsPauseWindowOpen => false;

    /// <summary>The run clock in seconds of scaled time, read only through the scene controller.</summary>
    public float GameElapsedTimeInSeconds
    {
        get
        {
            // Without the callback the clock reads zero and an error is logged, so a caller gets a
            // usable number instead of an exception.
            if (gameElapsedTimeFunc != null) return gameElapsedTimeFunc();
            Log.Error("[Game Mode Controller] No gameElapsedTimeFunc is found!");
            return 0f;
        }
    }

    protected static bool DeveloperSwitchOn => GameCore.IsDebugMode || IsDeveloperKeysEnabled;

    /// <summary>
    /// The play data goes in first because later steps depend on it, such as the hero class it may
    /// force. A null previousState means a fresh run.
    /// </summary>
    public virtual void Init(PlayData? playData, PlayerState.GameStateData? previousState)
    {
        SetData(playData);
        InitializeSystems(previousState);
    }

    /// <summary>
    /// The map is given the pickups and loaded before InitDropItems runs, so LoadMapSystem cannot
    /// count on what that step prepares. Only the hero and InitOthers receive the saved state.
    /// </summary>
    protected void InitializeSystems(PlayerState.GameStateData? previousState)
    {
        InitMapSystem();
        InitDropItems();
        InitPlayer(previousState);
        InitEnemies();
        InitUserInterfaces();
        InitOthers(previousState);
    }

    public abstract void SetData(PlayData? playData);

    /// <summary>Hands the map the pickups and listens to its destroyed and collected items (once each), then loads it.</summary>
    public virtual void InitMapSystem()
    {
        if (mapSystem != null)
        {
            if (dropItemsController != null) mapSystem.SetDropItemsController(dropItemsController);
            // Removing a handler that is not attached does nothing, so the remove and add pair
            // leaves one subscription even when Init runs again. With the add alone, one destroyed
            // object would then be handled twice.
            mapSystem.OnMapObjectDestroy -= DestroyMapObject;
            mapSystem.OnMapObjectDestroy += DestroyMapObject;
            mapSystem.OnMapObjectCollected -= CollectMapItem;
            mapSystem.OnMapObjectCollected += CollectMapItem;
        }
        // This runs even when there is no map system, so an override must cope with null. It comes
        // after the subscriptions, so events raised during loading already reach the mode.
        LoadMapSystem();
    }

    public virtual void InitPlayer(PlayerState.GameStateData? previousState)
    {
        // Only this step is abandoned; InitializeSystems still goes on to the enemies and the
        // interface, which then meet a null player.
        if (player == null)
        {
            Log.Error("[Game Mode Controller] No player is set for the run!");
            return;
        }
        player.OnLevelUp -= LevelUpPlayer;
        player.OnLevelUp += LevelUpPlayer;
        player.OnExperienceGained -= GainExperience;
        player.OnExperienceGained += GainExperience;
        player.OnPlayerExterminated -= KillPlayer;
        player.OnPlayerExterminated += KillPlayer;
        player.OnPlayerCollectChest -= CollectChestByPlayer;
        player.OnPlayerCollectChest += CollectChestByPlayer;
        player.OnPowerUpCollected -= CollectPowerupByPlayer;
        player.OnPowerUpCollected += CollectPowerupByPlayer;
        player.OnPlayerCollectMoney -= CollectMoneyByPlayer;
        player.OnPlayerCollectMoney += CollectMoneyByPlayer;
        // The damage display, the immortality switch and the forced skills are applied before
        // player.Init, so they are in place while it runs.
        if (damageHitUIController != null) player.damageHitUIController = damageHitUIController;
        if (DebugWindow.IsImmortalPlayer) player.canPlayerBeKilled = false;
        ForceAddPlayerSkills();
        player.Init(previousState, ForcedPlayerClass(), null);
    }

    /// <summary>The hero class the play data forces on the run, or none.</summary>
    protected virtual Progression.Classes.PlayerClassData? ForcedPlayerClass() => null;

    /// <summary>
    /// A mode that wants the whole run to start calls onRunGame, which leads back here after the
    /// scene controller has started time and its own clock.
    /// </summary>
    public virtual void RunGame()
    {
        IsGameRunning = true;
        enemiesController?.EnableSpawning();
    }

    /// <summary>
    /// Time itself is left alone here, which lets the scene controller stop a won run while its
    /// effects keep moving.
    /// </summary>
    public virtual void StopGame()
    {
        IsGameRunning = false;
        enemiesController?.DisableSpawning();
    }

    public virtual void SetIsUpgrading(bool value) => IsUpgrading = value;

    /// <summary>
    /// This is asked before Init when a saved run may be resumed, so the answer must not depend on
    /// anything Init sets up. It also gates the autosave and each write of the record.
    /// </summary>
    public abstract bool CanSupportSaveState();

    public abstract void CheckTutorial();

    public abstract void InitEnemies();

    public abstract void InitDropItems();

    public abstract void InitUserInterfaces();

    public abstract void InitOthers(PlayerState.GameStateData? previousState);

    public abstract void CollectMoneyByPlayer(float amount, bool canAmplify);

    public abstract void CollectPowerupByPlayer(DropItemData data);

    public abstract void CollectChestByPlayer(List<string> rewards, GameChestType chestType);

    public abstract void KillPlayer();

    public abstract void GainExperience(float progress);

    public abstract void LevelUpPlayer(int level);

    public abstract void LoadMapSystem();

    public abstract void ForceAddPlayerSkills();

    public abstract void CollectMapItem(MapItemDataCollectable data, MapItemObjectCollectable item);

    public abstract void CollectDropItem(DropItemData data, DropItem item);

    public abstract void DestroyMapObject(MapItemDataDestroyable data, MapItemObjectDestroyable item);

    public abstract void LoseGame();

    public abstract void ClickButton(string buttonName);

    /// <summary>
    /// Called once a frame while the run runs, after the clock has moved, so the elapsed time
    /// already includes this frame.
    /// </summary>
    public abstract void UpdateGame();

    /// <summary>
    /// In the frame loop this follows UpdateGame without a new check, so it still runs in the frame
    /// in which UpdateGame ended the run.
    /// </summary>
    public abstract void CheckKeyboardCheat();

    /// <summary>
    /// Takes the running total, not the gain: after 10 coins, earning 5 more passes 15. On a
    /// resumed run the first call comes before Init.
    /// </summary>
    public abstract void UpdateCoinsEarned(float total);

    /// <summary>
    /// The autosave asks this on each pass; the first false brings a last save, if the run is
    /// running, and ends the autosave.
    /// </summary>
    public abstract bool IsStillCanSaveState();

    public abstract RegularData GetTotalCoinsFromElapsedTime();

    public abstract List<AnnouncementData> GetAnnouncements();

    /// <summary>
    /// The scene controller overwrites earnedCoin, earnedLoots and isReviving on the returned
    /// record, so values a mode puts there are lost.
    /// </summary>
    public abstract PlayerState.GameStateData GetCurrentPlayerStateForContinue();

    public void SetOnGameWin(Action? action) => onGameWin = action;

    public void SetOnGameLose(Action? action) => onGameLose = action;

    public void SetOnExitFromPause(Action? action) => onExitFromPause = action;

    public void SetOnExitAfterGameFinished(Action? action) => onExitAfterGameFinished = action;

    public void SetOnLootCollected(Action<RegularData>? action) => onLootCollected = action;

    public void SetOnCoinsEarned(Action<float>? action) => onCoinsEarned = action;

    public void SetOnPlayerExterminated(Action? action) => onPlayerExterminated = action;

    public void SetOnRunGame(Action? action) => onRunGame = action;

    public void SetOnStopGame(Action<bool>? action) => onStopGame = action;

    public void SetGameElapsedTimeInSeconds(Func<float>? func) => gameElapsedTimeFunc = func;

    public void SetForceElapsedTime(Action<float>? action) => forceChangeElapsedTime = action;

    public void SetSaveGameState(Action<bool>? action) => onSaveGameState = action;

    public void SetRemoveGameState(Action? action) => onRemoveGameState = action;

    public void SetGetLootsFunc(Func<List<RegularData>>? func) => GetLootsFunc = func;

    public void SetPlayer(Player? value) => player = value;

    public void SetCamera(CameraRig? main, CameraRig? spotlight)
    {
        mainCamera = main;
        spotlightEnemyCamera = spotlight;
    }

    /// <summary>
    /// All five are replaced together, so a null argument clears the system that was set before.
    /// </summary>
    public void SetSystems(MapSystem? map, IRunEnemies? enemies, DropItemsController? dropItems, IDamageHitUIController? damageHits, IRunTutorialPlayer? tutorial)
    {
        mapSystem = map;
        enemiesController = enemies;
        dropItemsController = dropItems;
        damageHitUIController = damageHits;
        tutorialPlayer = tutorial;
    }
}
