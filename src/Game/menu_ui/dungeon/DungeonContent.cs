/*
 * Runs the hub's dungeon page. Show refreshes everything from the dungeon manager, then either
 * plays the entrance or jumps to its final state; both paths end in CheckRank. Update keeps only
 * the two countdowns current, while the remaining values change when UpdateUI runs. The chests
 * report taps through events handled here, and the battle button pays if needed, uses an attempt
 * and starts the mission. The handle dungeonAnimationCor decides whether the entrance counts as
 * running, so every way out of the entrance must clear it.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Kestrune.Data;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Dungeon;
using Talvio.Progression.Economy;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Dungeon;

/// <summary>
/// The hub's dungeon page: the boss, the rank, the season's damage and wins, today's attempts and the
/// two countdowns, the season's chests, and the battle button that starts a fight. Its first showing
/// in a launch plays an entrance; the season's rank change opens its window once.
/// </summary>
public sealed class DungeonContent : MenuCenterContent
{
    public const string AnimationTweenId = "dungeon_anim";
    public const string RankChangeWindowPath = "MenuScene/WRankChange";
    public const float WarningSeconds = 5.5f;
    private static readonly Color Unaffordable = Color.FromBytes(100, 100, 100);

    public SceneObject? dungeonWarningGO;
    public CanvasGroup? dungeonUICanvasGroup;
    public DungeonContentRankUI? dungeonContentRankUI;
    public TextLabel? dungeonSeasonResetTMP;
    public TextLabel? dungeonAttemptResetTMP;
    public TextLabel? remainingTMP;
    public Image? battleButtonImage;

    /// <summary>The battle button's tint while a fight can start; grey when the price cannot be paid.</summary>
    public Color battleReadyColor = Color.White;
    public TextLabel? totalWinsTMP;
    public readonly List<DungeonChestUI> dungeonRewardChestList = [];
    public DungeonBossMenuObject? bossDungeonMenuObject;
    public SceneObject? forceSkipAnimationObject;
    public DungeonContentTotalDamageUI? dungeonContentTotalDamageUI;
    public DungeonContentRankInfoUI? dungeonContentRankInfoUI;

    /// <summary>The entrance has played in this launch.</summary>
    public static bool hasShownAnimation;

    public int remainingAttempts;

    /// <summary>
    /// Set only while the entrance runs; IsEntranceRunning is read from it.
    /// </summary>
    private Routine? dungeonAnimationCor;
    /// <summary>
    /// Cleared only by Show, so after a fight has been started the button stays dead until the page
    /// is shown again.
    /// </summary>
    private bool isStartingBattle;
    /// <summary>
    /// WholeSeconds never returns less than 0, so -1 makes the first Update write both countdown
    /// texts.
    /// </summary>
    private long shownSeasonSeconds = -1;
    private long shownAttemptSeconds = -1;
    /// <summary>
    /// Keeps the error to one line per page, as the property is read from many places.
    /// </summary>
    private bool hasLoggedNoDungeon;

    public bool IsEntranceRunning => dungeonAnimationCor != null;

    private DungeonManager? Dungeon
    {
        get
        {
            if (GameCoreModules.DungeonManager.Instance is DungeonManager dungeon) return dungeon;
            if (!hasLoggedNoDungeon) Log.Error("[Dungeon Content] The dungeon manager is not built; the page stays empty");
            hasLoggedNoDungeon = true;
            return null;
        }
    }

    public override void Show()
    {
        Owner.SetActive(true);
        isStartingBattle = false;
        UpdateUI();
        if (hasShownAnimation)
        {
            // Used here to set the final state, not to interrupt anything: full alpha, boss at
            // rest, no warning.
            ForceSkipAnimation();
            return;
        }
        dungeonWarningGO?.SetActive(true);
        forceSkipAnimationObject?.SetActive(true);
        if (dungeonUICanvasGroup != null) dungeonUICanvasGroup.Alpha = 0f;
        // Set at the start, so an entrance cut short still counts as shown. The flag is static, so
        // a newly built page does not replay it either.
        hasShownAnimation = true;
        dungeonAnimationCor = StartRoutine(Entrance());
    }

    public override void Hide()
    {
        // Leaving mid-entrance ends it as a skip does, so the music comes back.
        if (IsEntranceRunning) ForceSkipAnimation();
        Owner.SetActive(false);
        bossDungeonMenuObject?.dungeonBossGO?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Stops the sound and brings the music back when the page is disabled by something other
        // than Hide. After Hide the handle is already null and nothing happens.
        if (IsEntranceRunning) EndEntrance();
    }

    public void UpdateUI()
    {
        var dungeon = Dungeon;
        if (dungeon == null) return;
        bossDungeonMenuObject?.dungeonBossGO?.SetActive(true);
        if (totalWinsTMP != null)
            totalWinsTMP.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("total_wins", "Total Wins: {0}"), dungeon.GetTotalWins());
        remainingAttempts = dungeon.GetRemainingAttempts();
        // With no attempts left the label turns into the gem price and the button shows whether it
        // can be paid; otherwise it shows the attempts and the normal tint.
        if (remainingAttempts <= 0)
        {
            if (remainingTMP != null) remainingTMP.Text = PriceText(dungeon.GemRequiredForAttempt);
            if (battleButtonImage != null) battleButtonImage.Color = CanPay(dungeon) ? battleReadyColor : Unaffordable;
        }
        else
        {
            if (remainingTMP != null)
                remainingTMP.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("remaining_attempts", "Remaining Attempts: {0}"), remainingAttempts);
            if (battleButtonImage != null) battleButtonImage.Color = battleReadyColor;
        }
        var rank = dungeon.GetCurrentRank();
        dungeonContentRankUI?.Init(dungeon.GetRankInfo(rank)?.rankSprite, rank);
        for (var i = 0; i < dungeonRewardChestList.Count; i++)
        {
            var chest = dungeonRewardChestList[i];
            chest.Init(i, dungeon);
            // Removing before adding leaves one subscription per handler however often UpdateUI
            // runs. Without it, one tap would claim or check several times.
            chest.OnChestRewardChecked -= CheckChestReward;
            chest.OnChestRewardChecked += CheckChestReward;
            chest.OnChestRewardClaimed -= ClaimChestReward;
            chest.OnChestRewardClaimed += ClaimChestReward;
        }
        // A refresh during the entrance leaves the counter alone, as Entrance sets it when it
        // ends.
        if (dungeonContentTotalDamageUI != null && !IsEntranceRunning) dungeonContentTotalDamageUI.SetValue(dungeon.GetCurrentTotalDamage(), false);
    }

    /// <summary>The price of an extra fight with the gem icon, read from the same record the payment takes.</summary>
    public static string PriceText(RegularData price) =>
        Math.Abs(price.amount).ToString(CultureInfo.InvariantCulture) + " <sprite name=\"icon_gem\">";

    private static bool CanPay(DungeonManager dungeon) => dungeon.GemRequiredForAttempt.CanBeConsumedBy<CurrencyManager>();

    // The countdowns change once a second; their texts are made only then.
    protected override void Update()
    {
        // Read directly instead of through Dungeon, so a missing manager is not reported from the
        // frame loop.
        var dungeon = GameCoreModules.DungeonManager.Instance as DungeonManager;
        if (dungeon == null) return;
        var season = WholeSeconds(dungeon.SeasonCooldown);
        if (season != shownSeasonSeconds && dungeonSeasonResetTMP != null)
        {
            shownSeasonSeconds = season;
            dungeonSeasonResetTMP.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("dungeon_reset", "Dungeon resets in {0}"), dungeon.GetSeasonRemainingTimeString());
        }
        var attempt = WholeSeconds(dungeon.AttemptCooldown);
        if (attempt != shownAttemptSeconds && dungeonAttemptResetTMP != null)
        {
            shownAttemptSeconds = attempt;
            dungeonAttemptResetTMP.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("refresh_attempts", "Refresh attempts in {0}"), dungeon.GetAttemptRemainingTimeString());
        }
    }

    /// <summary>
    /// Fractions are cut off, so 59.9 seconds count as 59; an absent or overdue cooldown counts as
    /// 0.
    /// </summary>
    private static long WholeSeconds(Kestrune.Timing.Cooldown? cooldown) =>
        cooldown == null ? 0L : (long)Math.Max(0d, cooldown.GetRemainingTimeSpan().TotalSeconds);

    public void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        var dungeon = Dungeon;
        if (dungeon == null) return;
        switch (buttonName)
        {
            case "battle":
                // A fight that is starting is not paid for twice.
                if (isStartingBattle) return;
                // Uses the count from the last UpdateUI. With 0 attempts and too few gems, the tap
                // does nothing beyond its click sound.
                if (remainingAttempts > 0 || CanPay(dungeon)) Battle(dungeon);
                break;
            case "rank_info":
                if (dungeonContentRankInfoUI == null) break;
                if (dungeonContentRankInfoUI.IsShowing) dungeonContentRankInfoUI.Hide();
                else dungeonContentRankInfoUI.Show(dungeon);
                break;
            case "skip":
                ForceSkipAnimation();
                break;
        }
    }

    private void Battle(DungeonManager dungeon)
    {
        var data = dungeon.GolemTrialData;
        // Checked before anything is paid or used up, so missing play data costs the player
        // nothing.
        if (data == null)
        {
            Log.Error("[Dungeon Content] The dungeon has no play data; no fight starts");
            return;
        }
        isStartingBattle = true;
        // Gems are taken only when no attempt was left, but the attempt is recorded in both cases.
        // The mission starts last, after both are booked.
        if (remainingAttempts <= 0) dungeon.GemRequiredForAttempt.Consume();
        dungeon.UseBattleAttempts();
        menuSceneController?.PlayMission(data, null);
    }

    private IEnumerator Entrance()
    {
        var audio = AudioManager.Instance;
        audio?.PauseBGM();
        audio?.PlayOneShotFromPlaylist(Sound.SoundNames.DungeonWarning);
        yield return new WaitForSeconds(WarningSeconds);
        audio?.ResumeBGM();
        dungeonWarningGO?.SetActive(false);
        var boss = bossDungeonMenuObject;
        // The drop runs as its own routine beside the fade. The fade takes 0.3 seconds and the
        // drop 0.5, so the loop below waits out the rest.
        if (boss != null) StartRoutine(boss.ShowOff());
        if (dungeonUICanvasGroup != null) yield return dungeonUICanvasGroup.FadeTo(1f, 0.3f).SetId(AnimationTweenId);
        while (boss != null && !boss.isShowOffFinished) yield return null;
        // Cleared before the closing steps, so the page no longer counts as mid-entrance when the
        // rank window may open.
        dungeonAnimationCor = null;
        if (Dungeon is { } dungeon) dungeonContentTotalDamageUI?.SetValue(dungeon.GetCurrentTotalDamage(), true);
        forceSkipAnimationObject?.SetActive(false);
        CheckRank();
    }

    public void ForceSkipAnimation()
    {
        // The routine and its tweens must end first, or they would go on changing the alpha and
        // the boss's position after the final values are set below.
        if (IsEntranceRunning) EndEntrance();
        if (dungeonUICanvasGroup != null) dungeonUICanvasGroup.Alpha = 1f;
        if (Dungeon is { } dungeon) dungeonContentTotalDamageUI?.SetValue(dungeon.GetCurrentTotalDamage(), false);
        bossDungeonMenuObject?.dungeonBossGO?.SetActive(true);
        forceSkipAnimationObject?.SetActive(false);
        dungeonWarningGO?.SetActive(false);
        bossDungeonMenuObject?.Stop();
        hasShownAnimation = true;
        CheckRank();
    }

    private void EndEntrance()
    {
        StopRoutine(dungeonAnimationCor);
        dungeonAnimationCor = null;
        // Both the page's fade and the boss's drop carry this id, so one call ends the two.
        World.Tweens.Kill(AnimationTweenId);
        var audio = AudioManager.Instance;
        // Cuts the warning sound short, along with all other effects playing, and undoes the pause
        // made at the start of Entrance.
        audio?.StopAllSFX();
        audio?.ResumeBGM();
    }

    private void CheckRank()
    {
        var dungeon = Dungeon;
        if (dungeon == null) return;
        // On the first visit both records are updated and no window opens. Later visits go on to
        // the check below.
        if (!dungeon.HasShowDungeonForFirstTime())
        {
            // A first visit has no season to report.
            dungeon.ForceUpdateRankChange();
            dungeon.UpdateOpenDungeonFirstTime();
            return;
        }
        if (dungeon.HasShowRankChange()) return;
        // Called before the window opens; the ranks passed on are read from the manager at this
        // moment.
        dungeon.ShowRankChange();
        var data = new WRankChangeData { previousRank = dungeon.GetPreviousRank(), nextRank = dungeon.GetCurrentRank() };
        WindowsController.ShowWindow(RankChangeWindowPath, System.Numerics.Vector2.Zero, true, false, data, true);
    }

    public void CheckChestReward(int index)
    {
        for (var i = 0; i < dungeonRewardChestList.Count; i++)
        {
            // Leaves at most the tapped chest's tooltip open.
            if (i != index) dungeonRewardChestList[i].HideTooltip();
        }
    }

    public void ClaimChestReward(int index)
    {
        var dungeon = Dungeon;
        var rewards = dungeon?.GetAndClaimChestRewards(dungeon.GetCurrentRank(), index);
        // A missing manager or a null result means no scatter and no reward window.
        if (rewards == null) return;
        foreach (var reward in rewards)
        {
            // Coins and gems also get a scatter effect; the whole list, those two included, goes
            // to the reward window.
            if (reward.id == CurrencyManager.CURRENCY_COIN) menuSceneController?.CreateMoneyScatter(reward.amount);
            else if (reward.id == CurrencyManager.CURRENCY_GEM) menuSceneController?.CreateGemScatter(reward.amount);
        }
        new WRewardData { rewardRDList = rewards, useOpenAnim = true }.CreateWindow();
    }
}
