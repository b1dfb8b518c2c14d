/*
 * Settles the end of a normal mode run: death, revive, defeat by unmet objectives, and victory.
 * The ending methods change run state and saved counters, then use an overlay, timer or routine
 * whose callback opens the matching window. WinGame returns whether this was the chapter's first
 * clear together with its rewards, and ShowWinEffect carries that pair through its routines to the
 * victory window. Effects run on unscaled time, so they go on while game time is slowed or
 * stopped. Collaborators such as the windows or the hero may be missing, and their steps are then
 * skipped or given empty values.
 */
using System.Collections;
using Engine.Animation;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Kestrune.Data;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Progression.Chapters;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Run.Chapters;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.Run.Modes;

public partial class NormalGameModeController
{
    /// <summary>
    /// Chooses among three endings by the saved count of completed games and by whether the windows
    /// still allow a revive. With a count of 0 no revive is offered, even if one is available.
    /// </summary>
    public override void KillPlayer()
    {
        if (windows?.IsUpgradeWindowActive ?? false) windows.CloseUpgradeWindow();
        onPlayerExterminated?.Invoke();
        var completed = ReadCounter(PlayerState.TOTAL_GAME_COMPLETED);
        if (completed > 0 && (windows?.CanRevive() ?? false))
        {
            // Saved before the overlay starts, so the save does not depend on the lose window
            // being reached.
            onSaveGameState?.Invoke(true);
            StartOverlay(EffectOverlayType.LOSE_CAN_REVIVE, () => windows?.ShowPlayerLoseWindow(ObjectiveProgressText()), null);
            return;
        }
        if (completed > 0)
        {
            LoseGame();
            DissolveLater(2.5f);
            StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, () => ShowLoseEffect(false), null);
            return;
        }
        // A first-ever run ends straight back in the menu, with its tasks counted.
        UpdateGameSaveProgress(false);
        LoseGame();
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, completed + 1);
        DissolveLater(2.5f);
        StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, () => onExitAfterGameFinished?.Invoke(), null);
    }

    /// <summary>
    /// An advert restores 50 percent, a gem payment 100 percent. A price of 30 becomes the entry
    /// "-30 gem", which is checked first and consumed only if it can be paid.
    /// </summary>
    public void Revive(bool useAdvert, int price)
    {
        var percentage = 50f;
        if (!useAdvert)
        {
            var payment = new RegularData("-" + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " gem");
            if (!CanPay(payment))
            {
                // An unpaid revive is a refused one.
                OnGameLostChosen(true);
                return;
            }
            payment.Consume();
            percentage = 100f;
        }
        player?.Revive(percentage);
        // Saved after the revive, so a resumed run keeps the restored health and the spent revive.
        onSaveGameState?.Invoke(false);
        // The run starts again only in the overlay's completion callback, together with a blast
        // against the enemies around the hero.
        StartOverlay(EffectOverlayType.REVIVE, () =>
        {
            ArmageddonEffect();
            onRunGame?.Invoke();
        }, null);
    }

    /// <summary>
    /// Without a currency manager there is no balance to check, so the payment counts as
    /// affordable.
    /// </summary>
    private static bool CanPay(RegularData payment) =>
        GameCoreModules.CurrencyManager.Instance is not Progression.Economy.CurrencyManager currencies || currencies.CanConsume(payment);

    /// <summary>
    /// Announces the loss and clears the offer, but shows nothing: each caller chooses its own
    /// overlay and end window afterwards.
    /// </summary>
    public override void LoseGame()
    {
        onGameLose?.Invoke();
        WithdrawReinforcementOffer();
    }

    // An offer still on screen when the run ends would sit over the end screens with its time frozen.
    private void WithdrawReinforcementOffer()
    {
        if (reinforcementEventUI != null && reinforcementEventUI.IsShowing) reinforcementEventUI.Hide();
    }

    /// <summary>
    /// After a fresh defeat the caller has already scheduled the dissolve and played an overlay, so
    /// only the end window is left to open. After a refused revive neither has happened yet, so
    /// both are started here and the killed window is hidden first.
    /// </summary>
    public void ShowLoseEffect(bool afterRefusedRevive)
    {
        if (!afterRefusedRevive)
        {
            ShowEndDisplay();
            return;
        }
        DissolveLater(0.5f);
        windows?.HidePlayerKilledWindow();
        StartOverlay(EffectOverlayType.LOSE_NO_REVIVE, ShowEndDisplay, null);
    }

    /// <summary>
    /// Missing sources give empty loot, zero kills and empty text, so the window still opens.
    /// Elapsed time is cut to whole seconds: 125.9 is shown as 125.
    /// </summary>
    private void ShowEndDisplay() =>
        windows?.ShowPlayerEndWindow(GetLootsFunc?.Invoke() ?? [], (int)MathF.Floor(GameElapsedTimeInSeconds), enemiesController?.TotalEnemiesKilled ?? 0, ObjectiveProgressText());

    private string ObjectiveProgressText() => gameObjectivesController?.GetObjectiveProgressString() ?? "";

    private void DissolveLater(float seconds) => World.Timers.Delay(seconds, () => player?.Disolve(), unscaled: true, owner: this);

    /// <summary>
    /// Reached from UpdateGame when the time limit passes with main objectives still open. The
    /// count is saved here and not in the routine, so it does not wait for the effect to finish.
    /// </summary>
    public void GameLoseFailedObjective()
    {
        LoseGame();
        StartRoutine(GameLoseFailedObjectiveCor());
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, ReadCounter(PlayerState.TOTAL_GAME_COMPLETED) + 1);
        if (!HasCompletedChapter(Chapter.chapterId)) Analytics.LogEvent("mission_failed", Chapter.chapterId);
    }

    /// <summary>
    /// Tints the hero for one second before the usual defeat overlay. Without a hero material the
    /// tint is skipped and the overlay starts directly.
    /// </summary>
    private IEnumerator GameLoseFailedObjectiveCor()
    {
        var material = player?.CharacterSR?.Material;
        if (material != null)
        {
            material.SetFloat(MaterialFloats.NegativeAmount, 0f);
            yield return World.Tweens.Value(material, 0f, 0.55f, 1f, static (m, v) => m.SetFloat(MaterialFloats.NegativeAmount, v)).SetUnscaled();
        }
        DissolveLater(2.5f);
        StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, () => ShowLoseEffect(false), null);
    }

    /// <summary>
    /// Does all the bookkeeping of a victory and leaves the effects to the caller. It raises saved
    /// counters on each call, so callers must first make sure that the run is still going.
    /// </summary>
    public (bool first, List<RegularData> rewards) WinGame()
    {
        onGameWin?.Invoke();
        WithdrawReinforcementOffer();
        // The win effects take several seconds more with the hero still in the scene, so damage,
        // skills, pickups and steering are switched off now.
        if (player != null)
        {
            player.DisableCollectRange();
            player.isInvulnerable = true;
            player.DisableAllSkills();
            player.SetActiveJoystick(false);
        }
        var tasks = TalvioTask.TaskManager;
        if (tasks != null) foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskWinGame>()) task.IncreaseProgress(1);
        GameSceneData.blessingEffect = null;

        var chapter = Chapter;
        // Read before anything about this win is saved, so it describes the chapter as it stood
        // before this run.
        var first = !HasCompletedChapter(chapter.chapterId);
        var rewards = new List<RegularData>();
        if (first)
        {
            if (tasks != null) foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskCompleteMission>()) task.IncreaseProgress(1);
            rewards = chapter.GetRewardRegularDataList();
            // Rewards are granted here, not by the victory window; the returned list only tells
            // the window what to show. On a repeated win the list stays empty.
            foreach (var reward in rewards) reward.Consume();
            SaveManager.UpdateValue<PlayerData>("hens", UnlocksNewSkill(chapter.chapterId));
            Analytics.LogEvent("mission_complete", chapter.chapterId);
        }
        SaveManager.UpdateValue<PlayerData>("pcc", chapter.chapterId);
        if (!HasSavedProgress(chapter.chapterId)) SaveManager.UpdateValue<PlayerData>("ilgf", true);
        UpdateGameSaveProgress(true);
        onRemoveGameState?.Invoke();
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, ReadCounter(PlayerState.TOTAL_GAME_COMPLETED) + 1);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_MISSION_WIN, ReadCounter(PlayerState.TOTAL_MISSION_WIN) + 1);
        isButtonInteractable = false;
        return (first, rewards);
    }

    /// <summary>
    /// True when a skill of the class in use names this chapter as its requirement. Missing class
    /// data counts as no unlock.
    /// </summary>
    private static bool UnlocksNewSkill(string chapterId)
    {
        var skills = (GameCoreModules.PlayerClassManager.Instance as PlayerClassManager)?.GetCurrentUsingClassData()?.playerUpgrades?.availableSkills;
        if (skills == null) return false;
        foreach (var skill in skills)
        {
            if (skill.chapterDataRequired?.chapterId == chapterId) return true;
        }
        return false;
    }

    /// <summary>
    /// Looks for an object in the saved "c_p" array whose "id" is a JSON string equal to the
    /// chapter id. Entries of another shape are passed over, so a numeric id 3 does not match "3",
    /// and a value that is not an array means no progress.
    /// </summary>
    private static bool HasSavedProgress(string chapterId)
    {
        if (SaveManager.GetSaveFilePropertyValue<PlayerData>("c_p") is not JArray list) return false;
        foreach (var entry in list)
        {
            if (entry is JObject { } o && o["id"] is JValue { Type: JTokenType.String } id && (string?)id == chapterId) return true;
        }
        return false;
    }

    /// <summary>
    /// The flag governs only the objective part; tasks are counted either way. Tasks receive the
    /// totals of the whole run, not the change since the last call, so a second call in one run
    /// would count its minutes and kills twice.
    /// </summary>
    public void UpdateGameSaveProgress(bool saveClearedChapter)
    {
        var chapter = Chapter;
        if (saveClearedChapter && !HasCompletedChapter(chapter.chapterId) && GameCoreModules.PlayerProgression.Instance is PlayerProgression progression && gameObjectivesController != null)
        {
            foreach (var objective in gameObjectivesController.GetMainObjectives)
                progression.UpdateChapterProgressObjective(chapter.chapterId, objective.id, objective.currentProgress);
        }
        var tasks = TalvioTask.TaskManager;
        if (tasks == null) return;
        foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskPlayMissionDuration>()) task.IncreaseProgress(currentElapsedTimeInMinutes);
        var kills = enemiesController?.TotalEnemiesKilled ?? 0;
        foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskKillEnemies>()) task.IncreaseProgress(kills);
        var maxed = 0;
        if (player != null) foreach (var skill in player.appliedSkills) if (skill.IsMaxLevel()) maxed++;
        foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskUpgradeSkillToMax>()) task.IncreaseProgress(maxed);
    }

    public void ShowWinEffect(ChapterMode mode, bool first, List<RegularData> rewards)
    {
        // A Kill chapter won without a final enemy (by time or a map item) closes like a survival.
        var finalKill = mode == ChapterMode.Kill && enemiesController?.LastEnemyThatMakeWin != null;
        // Both routines end in ShowVictoryEffect and differ only in what plays before it.
        StartRoutine(finalKill ? ShowFinalKillEffectCor(first, rewards) : ShowSurviveEffectCor(first, rewards));
    }

    /// <summary>
    /// Stops waiting half a second before the clip ends because FinalArmageddonEffect adds its own
    /// half second. A 3 second clip gives 2.5 + 0.5, so the blast lands on the clip's end. With no
    /// clip the result is -0.5 and the wait is skipped.
    /// </summary>
    private IEnumerator ShowSurviveEffectCor(bool first, List<RegularData> rewards)
    {
        gameEndArmageddon?.SetActive(true);
        player?.StartFinalAttackAnim();
        var wait = FirstClipLength(gameEndArmageddon?.GetComponent<Animator>()) - 0.5f;
        if (wait > 0f) yield return new WaitForSecondsRealtime(wait);
        yield return ShowVictoryEffect(first, rewards);
    }

    /// <summary>The first clip's length; a missing animator or clip counts as none.</summary>
    internal static float FirstClipLength(Animator? animator)
    {
        var clips = animator?.RuntimeAnimatorController?.AnimationClips;
        return clips is { Count: > 0 } ? clips[0].Length : 0f;
    }

    private IEnumerator ShowFinalKillEffectCor(bool first, List<RegularData> rewards)
    {
        var enemy = enemiesController?.LastEnemyThatMakeWin;
        var material = enemy?.Owner.GetComponentInChildren<SpriteRenderer>()?.Material;
        if (material != null)
        {
            // Cleared first so that values left by earlier effects do not mix with the tweens
            // below.
            material.SetFloat(MaterialFloats.FadeAmount, 0f);
            material.SetFloat(MaterialFloats.HitEffectBlend, 0f);
            material.SetFloat(MaterialFloats.NegativeAmount, 0f);
            yield return World.Tweens.Value(material, 0f, 0.55f, 1f, static (m, v) => m.SetFloat(MaterialFloats.NegativeAmount, v)).SetUnscaled();
            // Not yielded, unlike the tween above: the 1.5 second fade runs on beside the half
            // second wait and into the victory effect.
            World.Tweens.Value(material, 0f, 0.65f, 1.5f, static (m, v) => m.SetFloat(MaterialFloats.FadeAmount, v)).SetUnscaled();
        }
        yield return new WaitForSecondsRealtime(0.5f);
        yield return ShowVictoryEffect(first, rewards);
    }

    /// <summary>
    /// The 5 seconds include the half second delay inside FinalArmageddonEffect, leaving about 4.5
    /// for the blast before time stops and the window opens. Null rewards mark a repeated win.
    /// </summary>
    private IEnumerator ShowVictoryEffect(bool first, List<RegularData> rewards)
    {
        FinalArmageddonEffect();
        yield return new WaitForSecondsRealtime(5f);
        Rules.GameTimeController.Instance?.StopTime(this);
        windows?.ShowVictoryWindow(first ? rewards : null, GetLootsFunc?.Invoke() ?? [], (int)MathF.Floor(GameElapsedTimeInSeconds), enemiesController?.TotalEnemiesKilled ?? 0);
    }

    public void SpotlightFinalEnemyThatMakeGameWin(Enemy enemy)
    {
        if (!IsGameRunning) return;
        var (first, rewards) = WinGame();
        // The two rigs drive one camera: handing over is switching which rig runs.
        if (spotlightEnemyCamera != null)
        {
            // Taking over the current size keeps the zoom from jumping at the handover.
            if (mainCamera != null) spotlightEnemyCamera.OrthographicSize = mainCamera.OrthographicSize;
            spotlightEnemyCamera.Follow = enemy.Transform;
            spotlightEnemyCamera.Owner.SetActive(true);
            spotlightEnemyCamera.Enabled = true;
            // If both fields hold the same rig, switching off the main one would turn off the rig
            // just enabled.
            if (mainCamera != null && mainCamera != spotlightEnemyCamera) mainCamera.Enabled = false;
        }
        enemy.DisableUI();
        var center = player?.centerOfRenderedArea;
        if (center == null)
        {
            ShowWinEffect(Chapter.chapterMode, first, rewards);
            return;
        }
        // The enemy's position is read once, when the tween starts, and the win effect waits for
        // the tween to complete.
        World.Tweens.To(center, static t => t.Position, static (t, p) => t.Position = p, enemy.Transform.Position, 1f)
            .SetEase(Ease.InOutSine).SetUnscaled()
            .OnComplete(() => ShowWinEffect(Chapter.chapterMode, first, rewards));
    }

    /// <summary>
    /// Unlike ArmageddonEffect, this never gives back the collect range or the buttons, since the
    /// run is over.
    /// </summary>
    public void FinalArmageddonEffect()
    {
        player?.DisableCollectRange();
        World.Timers.Delay(0.5f, () =>
        {
            RunSounds.PlaySfx("armageddon_sfx");
            StartOverlay(EffectOverlayType.ARMAGEDDON, () => enemiesController?.KillAllMob(true, true), null);
            player?.FinishFinalAttackAnim();
        }, unscaled: true, owner: this);
    }

    /// <summary>
    /// Pays for full minutes only: 150 seconds at 10 coins a minute is 2 minutes, so "20 coin".
    /// </summary>
    public override RegularData GetTotalCoinsFromElapsedTime()
    {
        var minutes = (int)MathF.Floor(GameElapsedTimeInSeconds / 60f);
        var coins = minutes * RunSounds.Config().CoinsEarnedPerMinuteInGame;
        return new RegularData(coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coin");
    }
}
