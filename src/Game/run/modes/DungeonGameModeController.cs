/*
 * Runs a timed boss battle from intro to victory or defeat. Init stores the dungeon data, sets up
 * the shared systems, finds the boss and starts the intro routine, which hands control to the
 * player and starts the run. From then on UpdateGame drives the clock and calls the win sequence
 * at the time limit, while the boss reports hits to OnGolemHit, which adds up damage and releases
 * drops. KillPlayer chooses between a revive offer, a plain loss and the ending for a player with
 * no completed game. Victory and defeat both pass the accumulated damage to the dungeon manager,
 * so a fight must reach only one of them, and only once.
 */
using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Kestrune.Data;
using Talvio.Enemies.Base;
using Talvio.Progression.Classes;
using Talvio.Progression.Dungeon;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>
/// The dungeon fight: the hero holds out against the dungeon's boss until the time runs out. The
/// boss cannot be killed; each whole step of damage dealt drops pickups, and the fight's damage
/// goes to the season's total, with one more win when the hero survived. Never saved to resume.
/// </summary>
public sealed class DungeonGameModeController : BattleGameModeController
{
    public const float TIME_BEFORE_FINAL_COUNTDOWN = 3f;
    private const string Tag = "[Dungeon Game Mode Controller]";

    public DungeonData? dungeonData;
    public DungeonBarUI? dungeonBar;

    /// <summary>The counter the boss adds each hit's damage to.</summary>
    public DungeonTotalDamageUI? dungeonTotalDamage;

    /// <summary>
    /// Caps the prepared clock texts. Longer remaining times are still shown, formatted when
    /// needed.
    /// </summary>
    private const int MaxPreparedTimeTexts = 6000;

    /// <summary>
    /// The whole seconds last shown. It starts at -1 so that the first non-negative value differs
    /// and gets written.
    /// </summary>
    private int timeDifference = -1;
    private string[] remainingTimeTexts = [];
    private int currentElapsedTimeInMinutes;
    private bool hasShowedFinalCooldown;
    // Whole runs of hits pass 16.8 million, where a float stops counting small ones.
    private double totalDamageHit;
    /// <summary>
    /// The damage total up to which drops have already been worked out. It trails totalDamageHit
    /// only while a hit is being handled.
    /// </summary>
    private double totalDamageCheck;
    private IDungeonGolem? golem;

    /// <summary>A dungeon fight was set up: the menu opens on the dungeon page.</summary>
    public static bool IsFromDungeon { get; internal set; }

    public IDungeonGolem? Golem => golem;

    public double TotalDamageHit => totalDamageHit;

    public int CurrentElapsedTimeInMinutes => currentElapsedTimeInMinutes;

    public override string GetCanStopTimeId() => "DungeonGameModeController";

    protected override string LogTag => Tag;

    /// <summary>
    /// Throws rather than returning null, so anything reading the map, pickups or revive limit
    /// needs SetData to have stored a dungeon first. Announcements and ForcedPlayerClass read the
    /// field directly and accept a missing dungeon.
    /// </summary>
    private DungeonData Data => dungeonData ?? throw new InvalidOperationException("The dungeon run has no dungeon: call Init with dungeon data first.");

    protected override MapData? PlayMap => Data.mapData;
    protected override List<DropItemSpawnData> StartingDropItems => Data.startingDropItems;
    protected override List<ChapterPreSkill> PreSkills => Data.preSkills;
    protected override DropItemDataCoin? CoinDropped => Data.availableEnemiesCoinDropped;
    protected override int MaxRevives => Data.maxRevives;
    protected override List<AnnouncementData> Announcements => dungeonData?.announcements ?? [];
    protected override Action<bool, int>? ReviveAction => Revive;
    protected override PlayerClassData? ForcedPlayerClass() => dungeonData?.forcePlayerClassData;

    // Every game scene builds this mode, picked or not, so a later run of another kind clears the flag.
    public DungeonGameModeController() => IsFromDungeon = false;

    public override void Init(PlayData? playData, PlayerState.GameStateData? previousState)
    {
        if (playData is not DungeonData)
        {
            Log.Error(Tag + " Play Data is not Dungeon Data, please ensure play Data is Dungeon Data!");
            return;
        }
        // The data must be in place before the systems are set up, because the overrides read the
        // map and other settings from it and the dungeon bar takes its length from GameDuration.
        SetData(playData);
        InitializeSystems(previousState);
        IsFromDungeon = true;
        PlaceHero();
        if (!CreateGolem())
        {
            // With no boss there is nothing to fight: the hero leaves with no win and no damage counted.
            StartRoutine(LeaveWithoutGolem());
            return;
        }
        // One update before the intro puts the starting time on the clock and the bar.
        UpdateGame();
        DropStartingItems();
        StartRoutine(GolemIntro());
    }

    public override void SetData(PlayData? playData)
    {
        dungeonData = playData as DungeonData;
        GameDuration = TotalDurationBeforeEnd = dungeonData?.surviveTimeSeconds ?? 0;
        // Made once, so the ticking clock makes no garbage.
        var count = Math.Clamp((int)TotalDurationBeforeEnd + 1, 0, MaxPreparedTimeTexts);
        remainingTimeTexts = new string[count];
        for (var i = 0; i < count; i++) remainingTimeTexts[i] = NormalGameModeController.FormatRemaining(i);
    }

    public override void InitUserInterfaces()
    {
        base.InitUserInterfaces();
        dungeonTotalDamage?.Owner.SetActive(true);
        if (dungeonBar == null) return;
        dungeonBar.Owner.SetActive(true);
        dungeonBar.Init(GameDuration);
    }

    /// <summary>
    /// Spawns the boss event and keeps the enemy that implements IDungeonGolem; if several do, the
    /// last one is kept. Returns false when none is found, and Init then leaves the fight.
    /// </summary>
    private bool CreateGolem()
    {
        golem = null;
        if (Data.dungeonBossSpawnEvent != null && enemiesController != null)
        {
            foreach (var enemy in enemiesController.SpawnBossAndMiniBoss(Data.dungeonBossSpawnEvent))
            {
                if (enemy is IDungeonGolem boss) golem = boss;
            }
        }
        if (golem == null)
        {
            Log.Error(Tag + " Golem is not available!");
            return false;
        }
        golem.onSigmaGolemHit -= OnGolemHit;
        golem.onSigmaGolemHit += OnGolemHit;
        // The boss gets a way to read the run clock instead of a fixed value, so it sees the
        // current time whenever it asks.
        golem.SetElapsedTimeSource(ReadRunClock);
        golem.SetDamageCounter(dungeonTotalDamage);
        return true;
    }

    private float ReadRunClock() => GameElapsedTimeInSeconds;

    private IEnumerator LeaveWithoutGolem()
    {
        // A frame later, so the scene has finished starting before it is left.
        yield return null;
        ExitAfterGameFinished();
    }

    /// <summary>
    /// Moves the followed point to the boss over 1 second, holds it for 3 and brings it back over
    /// 1, then starts the run. Init starts this only after CreateGolem succeeds, so the boss is not
    /// null here.
    /// </summary>
    private IEnumerator GolemIntro()
    {
        var boss = golem!;
        var center = player?.centerOfRenderedArea;
        if (mainCamera != null && center != null) mainCamera.Follow = center;
        boss.Appear();
        if (center != null)
        {
            yield return World.Tweens.To(center, static t => t.Position, static (t, p) => t.Position = p, boss.CenterPoint, 1f).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(3f);
            // The way back uses the local position, so the point ends exactly on its parent even
            // if that has moved in the meantime.
            yield return World.Tweens.To(center, static t => t.LocalPosition, static (t, p) => t.LocalPosition = p, System.Numerics.Vector3.Zero, 1f).SetEase(Ease.InOutSine);
        }
        boss.Ready();
        player?.SetActiveJoystick(true);
        onRunGame?.Invoke();
        // The choices come after onRunGame, so their windows open over a run that has already
        // begun.
        foreach (var action in StartOfBattleChoices()) action();
    }

    // ---- The fight ----

    public override void UpdateGame()
    {
        var clock = GameElapsedTimeInSeconds;
        if (GameDuration > 0f) UpdateRemainingTime(TotalDurationBeforeEnd);
        var minutes = (int)MathF.Floor(clock / 60f);
        // The minute count only goes up. SurviveText and the mission-duration tasks read it later.
        if (minutes > currentElapsedTimeInMinutes) currentElapsedTimeInMinutes = minutes;
        dungeonBar?.UpdateTime(clock);
        if (clock >= GameDuration) SpotlightFinalEnemyThatMakeGameWin();
    }

    private void UpdateRemainingTime(float target)
    {
        // The cast drops the fraction: with 300 seconds to survive and 296.5 elapsed, 3.5 becomes
        // 3. The text is rewritten only when this whole number changes.
        var r = (int)(target - GameElapsedTimeInSeconds);
        if (r == timeDifference) return;
        timeDifference = r;
        if (timeTrackerTMP != null) timeTrackerTMP.Text = r >= 0 && r < remainingTimeTexts.Length ? remainingTimeTexts[r] : NormalGameModeController.FormatRemaining(r);
        if (r <= TIME_BEFORE_FINAL_COUNTDOWN && !hasShowedFinalCooldown) StartRoutine(FinalCountdown());
    }

    private IEnumerator FinalCountdown()
    {
        // Set before the first yield, and a routine's first step runs as soon as it is started, so
        // the next change of second does not start a second countdown.
        hasShowedFinalCooldown = true;
        if (GameDuration <= 0f)
        {
            countdownTMP?.Owner.SetActive(false);
            yield break;
        }
        countdownTMP?.Owner.SetActive(true);
        // timeDifference is refreshed by UpdateRemainingTime, so this loop only displays it and
        // ends when it reaches zero.
        while (timeDifference > 0)
        {
            if (countdownTMP != null) countdownTMP.Text = string.Format(CultureInfo.InvariantCulture, Localised("game_countdown", "Ends in {0}.."), timeDifference);
            yield return null;
        }
        countdownTMP?.Owner.SetActive(false);
    }

    /// <summary>A hit on the boss: the bar's icon jumps and every damage step crossed drops one weighted pick per entry.</summary>
    public void OnGolemHit(float damage)
    {
        dungeonBar?.TriggerHit();
        totalDamageHit += damage;
        var boss = golem;
        if (boss != null)
        {
            // The boss is given the totals before and after the hit and works out the steps
            // between them. After 950 damage a hit of 100 passes 950 and 1050, and the next hit
            // starts from 1050, so no stretch of damage is paid twice.
            foreach (var list in boss.GetDungeonBossDropItemFromDamage(totalDamageCheck, totalDamageHit))
            {
                if (list.Count > 0) dropItemsController?.DropEnemyItems(list, boss.Transform);
            }
        }
        totalDamageCheck = totalDamageHit;
    }

    /// <summary>The stored total takes whole damage only.</summary>
    private long FlooredDamage => totalDamageHit >= long.MaxValue ? long.MaxValue : (long)Math.Floor(totalDamageHit);

    private static DungeonManager? Dungeon => GameCoreModules.DungeonManager.Instance as DungeonManager;

    /// <summary>The time limit: the hero survived. Acts once, while the fight still runs.</summary>
    public void SpotlightFinalEnemyThatMakeGameWin()
    {
        // UpdateGame calls this on every update past the limit; without the check the win and the
        // damage could be counted again.
        if (!IsGameRunning) return;
        onGameWin?.Invoke();
        if (player != null)
        {
            player.DisableCollectRange();
            player.isInvulnerable = true;
            player.DisableAllSkills();
            player.SetActiveJoystick(false);
        }
        golem?.EndTrial();
        golem?.Stop();
        Dungeon?.IncreaseWinAttempts();
        Dungeon?.AddTotalDamage(FlooredDamage);
        // Buttons stop responding so that the pause window cannot be opened over the closing
        // sequence.
        isButtonInteractable = false;
        dungeonBar?.Disable(false);

        var boss = golem;
        var center = player?.centerOfRenderedArea;
        // With no boss or no point to move, there is nothing for the camera to show, so the
        // victory window opens directly.
        if (boss == null || center == null)
        {
            ShowVictory();
            return;
        }
        if (spotlightEnemyCamera != null)
        {
            // Copying the zoom keeps the picture from jumping when the cameras switch. The main
            // camera is turned off only if it is a different one.
            if (mainCamera != null) spotlightEnemyCamera.OrthographicSize = mainCamera.OrthographicSize;
            spotlightEnemyCamera.Follow = boss.Transform;
            spotlightEnemyCamera.Owner.SetActive(true);
            spotlightEnemyCamera.Enabled = true;
            if (mainCamera != null && mainCamera != spotlightEnemyCamera) mainCamera.Enabled = false;
        }
        boss.DisableUI();
        // Unscaled, so the move to the boss finishes even if game time is slowed or stopped.
        World.Tweens.To(center, static t => t.Position, static (t, p) => t.Position = p, boss.Transform.Position, 1f)
            .SetEase(Ease.InOutSine).SetUnscaled()
            .OnComplete(() =>
            {
                // The camera returns to following the point, now resting at the boss, so it stays
                // there while the boss leaves.
                if (spotlightEnemyCamera != null) spotlightEnemyCamera.Follow = center;
                StartRoutine(FinalSequence(boss));
            });
    }

    private IEnumerator FinalSequence(IDungeonGolem boss)
    {
        boss.GetOut();
        while (!boss.HasGetOut) yield return null;
        ShowVictory();
    }

    private void ShowVictory()
    {
        // Time is stopped only now, after the boss has had time to leave.
        GameTimeController.Instance?.StopTime(this);
        // The window shows damage rounded to the nearest whole number, while the season total is
        // rounded down: 1000.6 is shown as 1001 and stored as 1000.
        var damage = (long)Math.Round(totalDamageHit, MidpointRounding.ToEven);
        windows?.ShowDungeonVictoryWindow(GetLootsFunc?.Invoke() ?? [], (int)MathF.Floor(GameElapsedTimeInSeconds), enemiesController?.TotalEnemiesKilled ?? 0, damage);
    }

    // ---- Defeat and revive ----

    public override void KillPlayer()
    {
        // An open card choice is closed first so that it does not remain on screen during the
        // death sequence.
        if (windows?.IsUpgradeWindowActive ?? false) windows.CloseUpgradeWindow();
        onPlayerExterminated?.Invoke();
        dungeonBar?.Disable(true);
        var completed = ReadTotalGameCompleted();
        // Offering a revive does not call LoseGame, because the fight may go on and its damage
        // total keeps growing. The loss is recorded only if the player gives up or cannot pay.
        if (completed > 0 && (windows?.CanRevive() ?? false))
        {
            onSaveGameState?.Invoke(true);
            StartOverlay(EffectOverlayType.LOSE_CAN_REVIVE, () => windows?.ShowPlayerLoseWindow(SurviveText()));
            return;
        }
        if (completed > 0)
        {
            LoseGame();
            DissolveLater(2.5f);
            StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, () => ShowLoseScreen(false));
            return;
        }
        // With no completed game yet, no revive or end window is shown: tasks are credited, the
        // loss is recorded, the counter goes from 0 to 1 and the overlay leads straight to the
        // exit.
        GiveTasksTheRun();
        LoseGame();
        StoreTotalGameCompleted(completed + 1);
        DissolveLater(2.5f);
        StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, ExitAfterGameFinished);
    }

    /// <summary>A lost fight still counts its damage, but no win.</summary>
    public override void LoseGame()
    {
        golem?.EndTrial();
        Dungeon?.AddTotalDamage(FlooredDamage);
        onGameLose?.Invoke();
    }

    protected override void OnGameLostChosen(bool afterRefusedRevive)
    {
        LoseGame();
        ShowLoseScreen(afterRefusedRevive);
    }

    /// <summary>
    /// A plain loss shows the end window directly. After a refused revive the killed window is
    /// still open, so it is hidden and an overlay plays before the end window.
    /// </summary>
    private void ShowLoseScreen(bool afterRefusedRevive)
    {
        if (!afterRefusedRevive)
        {
            ShowEndFace(SurviveText());
            return;
        }
        DissolveLater(0.5f);
        windows?.HidePlayerKilledWindow();
        StartOverlay(EffectOverlayType.LOSE_NO_REVIVE, () => ShowEndFace(SurviveText()));
    }

    /// <summary>
    /// A revive through ads restores 50 percent and one paid with gems 100 percent. The price is
    /// checked and taken before any state changes, so a refused payment leaves the fight lost
    /// rather than half resumed.
    /// </summary>
    public void Revive(bool useAds, int revivePrice)
    {
        var percentage = 50f;
        if (!useAds)
        {
            var payment = new RegularData("-" + revivePrice.ToString(CultureInfo.InvariantCulture) + " gem");
            if (!CanPay(payment))
            {
                // An unpaid revive is a refused one.
                OnGameLostChosen(true);
                return;
            }
            payment.Consume();
            percentage = 100f;
        }
        onSaveGameState?.Invoke(false);
        dungeonBar?.Enable();
        player?.Revive(percentage);
        // The run resumes only when the overlay has finished, so the hero is not attacked behind
        // it.
        StartOverlay(EffectOverlayType.REVIVE, () => onRunGame?.Invoke());
    }

    private static bool CanPay(RegularData payment) =>
        GameCoreModules.CurrencyManager.Instance is not Progression.Economy.CurrencyManager currencies || currencies.CanConsume(payment);

    /// <summary>
    /// For a 300-second fight in its third minute the fallback text gives "Survive 5 minutes
    /// (2/5)": both numbers are whole minutes rounded down.
    /// </summary>
    public string SurviveText()
    {
        var f = MathF.Floor(GameDuration / 60f);
        var head = string.Format(CultureInfo.InvariantCulture, Localised("game_objective_survive", "Survive {0} minutes"), f);
        return head + string.Format(CultureInfo.InvariantCulture, " ({0}/{1})", currentElapsedTimeInMinutes, f);
    }

    private void GiveTasksTheRun()
    {
        var tasks = TalvioTask.TaskManager;
        if (tasks == null) return;
        foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskPlayMissionDuration>()) task.IncreaseProgress(currentElapsedTimeInMinutes);
        var kills = enemiesController?.TotalEnemiesKilled ?? 0;
        foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskKillEnemies>()) task.IncreaseProgress(kills);
        // Counts the applied skills at their maximum level, so the task advances by that number in
        // one go, possibly zero.
        var maxed = 0;
        if (player != null) foreach (var skill in player.appliedSkills) if (skill.IsMaxLevel()) maxed++;
        foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskUpgradeSkillToMax>()) task.IncreaseProgress(maxed);
    }
}
