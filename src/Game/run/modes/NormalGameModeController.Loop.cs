/*
 * Drives a running normal mode game: enemy spawning, the countdown, objectives, pickups and the
 * blast powerup. UpdateEnemiesSpawnEvents fills four queues sorted by second, and must run before
 * UpdateGame, which only takes entries out of them. UpdateGame then refreshes the clock text,
 * reports survived minutes and decides between win and loss once the time limit is reached. Kills,
 * drops and map items add to objectives, and CheckGameObjectives turns a completed set into a win.
 * Spawn and clock code share the elapsed game time, and the remaining whole seconds in
 * timeDifference link the clock text to the final countdown.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Routines;
using Kestrune.Data;
using Kestrune.Utilities.Languages;
using Talvio.Enemies.Base;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.Run.Modes;

public partial class NormalGameModeController
{
    /// <summary>
    /// Caps the memory spent on prepared texts; a larger remaining time is formatted when it is
    /// shown.
    /// </summary>
    private const int MaxPreparedTimeTexts = 6000;

    /// <summary>
    /// The missing duration is found again on each update, so this keeps the log to one entry.
    /// </summary>
    private bool hasLoggedNoDuration;
    /// <summary>
    /// The index is the number of seconds left. While the array is empty, UpdateRemainingTime
    /// formats each text itself.
    /// </summary>
    private string[] remainingTimeTexts = [];

    /// <summary>Builds the four spawn queues from the chapter, leaving out what a resumed run has passed.</summary>
    public void UpdateEnemiesSpawnEvents()
    {
        var chapter = Chapter;
        var t = GameElapsedTimeInSeconds;
        unlimitedLoopMobSpawnEvents.Clear();
        limitedLoopMobSpawnEvents.Clear();
        bigMobSpawnEvents.Clear();
        bossAndMiniBossSpawnEvents.Clear();
        unlimitedLoopMobSpawnEvent = null;

        var variants = (GameCoreModules.RemoteConfigsReceiver.Instance as RemoteConfigsReceiver)?.ChapterDictionaryTypes;
        var filtered = variants != null && variants.ContainsKey(chapter.chapterId);
        var mobs = SortedBySecond(chapter.mobSpawnEvents);
        // Filtered before the queues are built, so the fallback for the unlimited event below can
        // pick only from this chapter's variant.
        if (filtered) mobs.RemoveAll(e => !e.IsInVariant(variants!, chapter.chapterId));

        foreach (var spawnEvent in mobs)
        {
            // A zero count ends the whole build, not just this event: the big mob and boss queues
            // stay empty and no unlimited event becomes current. The test comes before the time
            // check, so an event already passed can trigger it too.
            if (spawnEvent.repeatCount == 0)
            {
                Log.Error("[Game Scene Controller] Repeat count is zero, please fix chapter id \"" + chapter.chapterId + "\" (" + spawnEvent.name + ")");
                return;
            }
            // An event of exactly the current second is kept. Resuming at 60 drops an event of
            // second 59 and keeps one of second 60.
            if (t > spawnEvent.second) continue;
            if (spawnEvent.repeatCount == EnemySpawnEvent.UNLIMITED_REPEAT) unlimitedLoopMobSpawnEvents.Add(spawnEvent);
            else limitedLoopMobSpawnEvents.Add(spawnEvent);
        }

        // A run resumed after the last unlimited event has passed would have no steady spawning,
        // so the latest one is put back. With events at 0 and 120 and a resume at 200, the event
        // of 120 returns. The list is sorted, so the last match is the latest.
        if (unlimitedLoopMobSpawnEvents.Count == 0)
        {
            EnemySpawnEvent? last = null;
            foreach (var spawnEvent in mobs)
            {
                if (spawnEvent.repeatCount == EnemySpawnEvent.UNLIMITED_REPEAT) last = spawnEvent;
            }
            if (last == null) Log.Error("[Game Scene Controller] Unlimited Spawn Event is nowhere found in chapter data!");
            else unlimitedLoopMobSpawnEvents.Add(last);
        }

        foreach (var spawnEvent in chapter.bigMobEvents)
        {
            if (t <= spawnEvent.second) bigMobSpawnEvents.Add(spawnEvent);
        }

        var bosses = SortedBySecond(chapter.bossSpawnEvents);
        for (var i = 0; i < bosses.Count; i++)
        {
            // The final boss always stays: a run resumed after it appeared meets it again at once.
            if (i == bosses.Count - 1 || t <= bosses[i].second) bossAndMiniBossSpawnEvents.Add(bosses[i]);
        }

        SortBySecond(unlimitedLoopMobSpawnEvents);
        SortBySecond(limitedLoopMobSpawnEvents);
        SortBySecond(bigMobSpawnEvents);
        SortBySecond(bossAndMiniBossSpawnEvents);
        unlimitedLoopMobSpawnEvent = unlimitedLoopMobSpawnEvents.Count > 0 ? unlimitedLoopMobSpawnEvents[0] : null;

        // The variant has the last word over the rule that keeps the final boss: one outside the
        // variant is removed here.
        if (filtered)
        {
            bigMobSpawnEvents.RemoveAll(e => !e.IsInVariant(variants!, chapter.chapterId));
            bossAndMiniBossSpawnEvents.RemoveAll(e => !e.IsInVariant(variants!, chapter.chapterId));
        }
    }

    /// <summary>
    /// Works on a copy, so sorting and filtering leave the chapter's own list untouched.
    /// </summary>
    private static List<EnemySpawnEvent> SortedBySecond(List<EnemySpawnEvent> events)
    {
        var sorted = new List<EnemySpawnEvent>(events);
        SortBySecond(sorted);
        return sorted;
    }

    // A stable sort: events of the same second keep their list order.
    private static void SortBySecond(List<EnemySpawnEvent> events)
    {
        for (var i = 1; i < events.Count; i++)
        {
            var current = events[i];
            var j = i - 1;
            // The strict comparison is what makes the sort stable. For seconds 30, 10a, 10b only
            // the 30 moves, giving 10a, 10b, 30; with >= the two tens would swap.
            while (j >= 0 && events[j].second > current.second)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = current;
        }
    }

    /// <summary>
    /// One step of the run. The end check comes last, so spawns and the clock text are up to date
    /// when the run is decided.
    /// </summary>
    public override void UpdateGame()
    {
        CheckSpawnEvents();
        UpdateTimeDifferenceAndText();
        var clock = GameElapsedTimeInSeconds;
        reinforcementEventUI?.CheckReinforcement(clock);
        var minutes = (int)MathF.Floor(clock / 60f);
        // Reports a minute once, when it is first reached: 125 seconds gives 2. If the clock jumps
        // from minute 1 to minute 4, only 4 is sent, so the trigger passes a total and not a step.
        if (minutes > currentElapsedTimeInMinutes)
        {
            gameObjectivesController?.TriggerUpdateObjective(GameHelper.SURVIVE_TRIGGER_ID, minutes);
            currentElapsedTimeInMinutes = minutes;
        }
        // A duration of -1 or less means that time does not end the run. Otherwise reaching it is
        // a win only if all main objectives are done, and a loss if not.
        if (GameDuration > -1f && clock >= GameDuration)
        {
            if (gameObjectivesController?.IsAllMainObjectivesCompleted() ?? false) CheckGameObjectives(true);
            else GameLoseFailedObjective();
        }
    }

    /// <summary>
    /// Takes at most one due event from each queue per call, so overdue events come out over
    /// several calls in their order. A disabled event is removed without spawning.
    /// </summary>
    public void CheckSpawnEvents()
    {
        var clock = GameElapsedTimeInSeconds;
        // Entry 0 is the stage already reached, so entry 1 is the one compared with the clock.
        // With A at 0, a disabled B at 60 and C at 120, B moves to the front after 60 but A keeps
        // spawning until C takes over after 120.
        if (unlimitedLoopMobSpawnEvents.Count >= 2 && clock > unlimitedLoopMobSpawnEvents[1].second)
        {
            var next = unlimitedLoopMobSpawnEvents[1];
            if (next.isEnabled)
            {
                unlimitedLoopMobSpawnEvent = next;
                enemiesController?.ChangeUnlimitedLoopSpawnEvent(next);
            }
            unlimitedLoopMobSpawnEvents.RemoveAt(0);
        }
        if (limitedLoopMobSpawnEvents.Count > 0 && clock > limitedLoopMobSpawnEvents[0].second)
        {
            var head = limitedLoopMobSpawnEvents[0];
            if (head.isEnabled) enemiesController?.SpawnLimitedLoopEvent(head);
            limitedLoopMobSpawnEvents.RemoveAt(0);
        }
        if (bigMobSpawnEvents.Count > 0 && clock > bigMobSpawnEvents[0].second)
        {
            var head = bigMobSpawnEvents[0];
            if (head.isEnabled) enemiesController?.SpawnBigMob(head);
            bigMobSpawnEvents.RemoveAt(0);
        }
        if (bossAndMiniBossSpawnEvents.Count > 0 && clock > bossAndMiniBossSpawnEvents[0].second)
        {
            var head = bossAndMiniBossSpawnEvents[0];
            if (head.isEnabled)
            {
                // Must be tested before the removal below: a count of 1 means that this head is
                // the last boss.
                if (bossAndMiniBossSpawnEvents.Count == 1) RunSounds.CrossFadeMusic(Talvio.Sound.AreaMusic.LastBossTrack(GameSceneData.areaData?.areaId), 1f);
                enemiesController?.SpawnBossAndMiniBossEvent(head);
            }
            bossAndMiniBossSpawnEvents.RemoveAt(0);
        }
    }

    public void UpdateTimeDifferenceAndText()
    {
        // Kill chapters show a countdown even without a duration, because TotalDurationBeforeEnd
        // gives the target in either case.
        if (GameDuration > 0f || Chapter.IsKillMode())
        {
            UpdateRemainingTime(TotalDurationBeforeEnd);
            return;
        }
        if (hasLoggedNoDuration) return;
        hasLoggedNoDuration = true;
        Log.Error("[Game Scene Controller] Game duration nor boss spawn event detected! Ignore if intended.");
    }

    public void UpdateRemainingTime(float target)
    {
        // The cast drops the fraction: a target of 300 at 10.5 seconds leaves 289. While the whole
        // second stays the same nothing is redrawn.
        var d = (int)(target - GameElapsedTimeInSeconds);
        if (d == timeDifference) return;
        timeDifference = d;
        if (timeTrackerTMP != null) timeTrackerTMP.Text = d >= 0 && d < remainingTimeTexts.Length ? remainingTimeTexts[d] : FormatRemaining(d);
        if (timeDifference <= TIME_BEFORE_FINAL_COUNTDOWN && !hasShowedFinalCooldown) StartRoutine(FinalGameCountdownCor());
    }

    /// <summary>The time texts of every second the countdown can show, made once so the ticking clock makes no garbage.</summary>
    private void PrepareRemainingTimeTexts()
    {
        // One more than the duration, so both 0 and the full time have a text: 300 seconds need
        // 301 entries. The clamp turns a negative duration into an empty array.
        var count = Math.Clamp((int)TotalDurationBeforeEnd + 1, 0, MaxPreparedTimeTexts);
        remainingTimeTexts = new string[count];
        for (var i = 0; i < count; i++) remainingTimeTexts[i] = FormatRemaining(i);
    }

    /// <summary>Whole seconds as two-digit minutes and seconds.</summary>
    internal static string FormatRemaining(int seconds)
    {
        // 125 seconds becomes "02:05".
        var span = TimeSpan.FromSeconds(seconds);
        return span.ToString("mm\\:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Only reads timeDifference, which UpdateRemainingTime keeps current, and ends when it reaches
    /// 0. Without a duration there is no number to count, so the clock gives way to the mission
    /// icon directly.
    /// </summary>
    private IEnumerator FinalGameCountdownCor()
    {
        hasShowedFinalCooldown = true;
        if (GameDuration <= 0f)
        {
            StartRoutine(ChangeTimeTrackerToMissionIconCor());
            yield break;
        }
        countdownTMP?.Owner.SetActive(true);
        while (true)
        {
            if (timeDifference <= 0)
            {
                countdownTMP?.Owner.SetActive(false);
                StartRoutine(ChangeTimeTrackerToMissionIconCor());
                yield break;
            }
            if (countdownTMP != null)
                countdownTMP.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate.GetTranslationText("game_countdown", "Ends in {0}.."), timeDifference);
            yield return null;
        }
    }

    /// <summary>
    /// The clock text slides away and is hidden before the icon slides in, so the two do not
    /// overlap. The setters replace Y alone and keep X and Z.
    /// </summary>
    private IEnumerator ChangeTimeTrackerToMissionIconCor()
    {
        if (timeTrackerTMP != null)
        {
            var tr = timeTrackerTMP.Transform;
            yield return World.Tweens.To(tr, static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z), 50f, 0.5f).SetEase(Engine.Tweening.Ease.Linear);
            timeTrackerTMP.Owner.SetActive(false);
        }
        if (missionIcon == null) yield break;
        missionIcon.Sprite = Chapter.chapterSprite;
        missionIcon.Owner.SetActive(true);
        var iconTr = missionIcon.Transform;
        yield return World.Tweens.To(iconTr, static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z), -20f, 0.5f).SetEase(Engine.Tweening.Ease.Linear);
    }

    /// <summary>
    /// The item id serves as the objective id. The check after it may end the run in a win at once.
    /// </summary>
    public void CollectMapItem(string itemId, Engine.Core.SceneObject? mapObject)
    {
        gameObjectivesController?.TriggerAddObjective(itemId, 1, mapObject, OnObjectiveProgressUpdated);
        CheckGameObjectives(true);
    }

    public void DestroyMapObject(string itemId, Engine.Core.SceneObject? mapObject)
    {
        gameObjectivesController?.TriggerAddObjective(itemId, 1, mapObject, OnObjectiveProgressUpdated);
        CheckGameObjectives(true);
    }

    public override void CollectDropItem(DropItemData data, DropItem item)
    {
        gameObjectivesController?.TriggerAddObjective(data.dropItemId, 1, item.Owner, OnObjectiveProgressUpdated);
        CheckGameObjectives(true);
    }

    /// <summary>
    /// Compares completion before and after counting this kill, so the enemy is marked as the
    /// winning one only if its own death completed the objectives. Both checks pass false, so no
    /// win starts here; ShowWinEffect later reads the mark to choose its effect.
    /// </summary>
    public void OnEnemyKilled(Enemy enemy)
    {
        var before = CheckGameObjectives(false);
        var id = enemy.GetData()?.enemyId ?? "";
        gameObjectivesController?.TriggerAddObjective(id, 1, enemy.Owner, OnObjectiveProgressUpdated);
        var after = CheckGameObjectives(false);
        enemiesController?.SetLastEnemyMakeGameWin(after && !before);
    }

    /// <summary>
    /// Answers false once the run has stopped, which keeps WinGame from being repeated. With
    /// showWin false it is a plain query without side effects.
    /// </summary>
    public bool CheckGameObjectives(bool showWin)
    {
        if (!IsGameRunning) return false;
        var completed = gameObjectivesController?.IsAllMainObjectivesCompleted() ?? false;
        if (!completed || !showWin) return completed;
        var (first, rewards) = WinGame();
        ShowWinEffect(Chapter.chapterMode, first, rewards);
        return true;
    }

    public void OnObjectiveProgressUpdated(MissionProgressData data, Engine.Core.SceneObject? source)
    {
        // Progress beyond the target gets no item: with a target of 10, the step to 10 is shown
        // and 11 is not.
        if (data.targetProgress >= data.currentProgress) missionProgressUI?.CreateProgressItem(data, source);
    }

    /// <summary>
    /// The "coin" boost is a percentage added on top: 10 with 20 percent gives 12. Rounding down
    /// comes after the boost, so 3 with 50 percent is 4.5 and pays 4.
    /// </summary>
    public override void CollectMoneyByPlayer(float amount, bool canAmplify)
    {
        if (canAmplify)
        {
            var p = player?.AttributeBoostPercentage.GetValueOrDefault("coin") ?? 0f;
            amount = p / 100f * amount + amount;
        }
        var n = (int)MathF.Floor(amount);
        onLootCollected?.Invoke(new RegularData(n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coin"));
        onCoinsEarned?.Invoke(n);
    }

    /// <summary>
    /// Only these two kinds act here; other drop data is ignored.
    /// </summary>
    public override void CollectPowerupByPlayer(DropItemData data)
    {
        if (data is DropItemDataMagnet) dropItemsController?.AttractExp();
        else if (data is DropItemDataArmageddon) ArmageddonEffect();
    }

    public override void GainExperience(float progress) => experienceBar?.UpdateExperience(progress);

    public override void UpdateCoinsEarned(float total)
    {
        if (coinsEarnedTMP != null) coinsEarnedTMP.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Collecting and buttons are off from the call until the overlay's last callback, not merely
    /// until the blast. The half second delay is unscaled, so slowed game time does not stretch it.
    /// </summary>
    public void ArmageddonEffect()
    {
        player?.DisableCollectRange();
        isButtonInteractable = false;
        World.Timers.Delay(0.5f, () =>
        {
            RunSounds.PlaySfx("armageddon_sfx");
            var config = RunSounds.Config();
            StartOverlay(EffectOverlayType.ARMAGEDDON, () =>
            {
                // The setting is negated because the first argument asks for a kill without drops.
                enemiesController?.KillAllMob(!config.EnableDropWhenArmageddon, false);
                enemiesController?.FreezeAllBigEnemiesMovement(2f);
            }, () =>
            {
                player?.EnableCollectRange();
                isButtonInteractable = true;
            });
        }, unscaled: true, owner: this);
    }

    public override void CheckKeyboardCheat()
    {
        // Developer keys only under the developer switch.
        if (!DeveloperSwitchOn) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.P)) player?.Kill();
        if (input.GetKeyDown(Key.O))
        {
            // Skips close to the end but below the 0.99 limit of IsStillCanSaveState: for 600
            // seconds it jumps to 588, while saving stops at 594.
            forceChangeElapsedTime?.Invoke(0.98f * TotalDurationBeforeEnd);
            Log.Info("[Game Scene Controller] Game elapsed skipped to : " + GameElapsedTimeInSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (input.GetKeyDown(Key.I)) ArmageddonEffect();
        if (input.GetKeyDown(Key.M)) dropItemsController?.AttractExp();
    }

    public override bool IsStillCanSaveState()
    {
        // Without a time limit nothing ends the run by time: it can always be saved.
        if (TotalDurationBeforeEnd <= 0f) return true;
        return GameElapsedTimeInSeconds < 0.99f * TotalDurationBeforeEnd;
    }

    /// <summary>
    /// Without windows both callbacks run at once in the overlay's order, so the game steps placed
    /// in them still happen.
    /// </summary>
    private void StartOverlay(EffectOverlayType type, Action? onComplete, Action? onGameTimeNormal)
    {
        if (windows != null)
        {
            windows.StartOverlay(type, onComplete, onGameTimeNormal);
            return;
        }
        onComplete?.Invoke();
        onGameTimeNormal?.Invoke();
    }
}
