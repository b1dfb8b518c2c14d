/*
 * Drives the idle reward screen and its quick-collect panel on top of an IdleRewardManager, which
 * supplies the times, rates, limits and rewards. Init must run first: it finds the manager, fills
 * the screen and lets Update refresh the clock and the collect button each frame. Both kinds of
 * collect claim from the manager and pass the result to GrantAndShow, which raises the currency
 * events, opens the reward window and advances the collect tasks. The show and hide routines share
 * isAnimating, which blocks button presses and closing while they play.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Economy;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Idle;

/// <summary>
/// The camping ground: the coin rate, the camp's longest stay, the time camped and what it has
/// earned so far, a collect once 15 minutes have passed, and a quick collect of five hours'
/// earnings after a rewarded advert, twice a day. Every collect counts for the collect tasks.
/// </summary>
public sealed class IdleRewardScreen : Component
{
    /// <summary>
    /// Ten minutes: at 599 seconds the reward row stays empty, at 600 it is filled. Whether
    /// collecting is allowed is a separate question, answered by the manager's CanCollectRewards.
    /// </summary>
    public const int SHOW_ITEMS_ELAPSED_TIME_IN_SECONDS = 600;
    public const string QUICK_COLLECT_PLACEMENT = "idle_quick_reward";
    public const string TAP_TO_CLOSE_TWEEN_ID = "tap_to_close_idle";
    public static readonly Color Usable = new(1f, 1f, 1f, 1f);
    public static readonly Color Unusable = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    public Template? itemRewardUIItemTemp;
    public Transform? itemRewardUIItemParent;
    public TextLabel? tapToCloseTMP;
    public TextLabel? coinRewardRateTMP;
    public TextLabel? maximumWaitTimeTMP;
    public TextLabel? currentIdleElapsedTime;
    public Image? collectButtonImage;
    public SceneObject? quickCollectGO;
    public TextLabel? quickCollectDescriptionTMP;
    public TextLabel? remainingQuickCollectTMP;
    public Template? quickCollectItemRewardUIItemTemp;
    public Transform? quickCollectItemRewardUIItemParent;
    public Image? quickCollectButtonImage;

    public IdleRewardManager? idleRewardManager;
    /// <summary>
    /// Set while the quick-collect panel is open; CloseScreen does nothing until it is cleared.
    /// </summary>
    public bool isOpenningQuickCollect;
    public bool isInitialized;
    public bool isAnimating;
    /// <summary>
    /// The item objects now in the main row, which this screen creates and destroys; the list below
    /// does the same for the quick-collect panel.
    /// </summary>
    public readonly List<SceneObject> rewardUIItemGOList = [];
    public readonly List<SceneObject> quickCollectRewardUIItemGOList = [];

    public event Action? OnCloseScreen;
    public event Action<double>? OnMoneyObtainedFromIdleReward;
    public event Action<double>? OnGemObtainedFromIdleReward;

    public void Init()
    {
        // A manager assigned beforehand is kept; otherwise the registry's is used, and a missing
        // one or one of another type throws.
        idleRewardManager ??= GameCoreModules.IdleRewardManager.Instance as IdleRewardManager
            ?? throw new InvalidOperationException("The idle reward screen needs the IdleRewardManager.");
        RefreshRewardItems();
        isInitialized = true;
        // Ends the blink of an earlier Init, so that two endless loops never fight over the
        // label's alpha.
        World.Tweens.Kill(TAP_TO_CLOSE_TWEEN_ID);
        if (tapToCloseTMP != null)
        {
            tapToCloseTMP.Color = new Color(1f, 1f, 1f, 0f);
            var blink = World.Tweens.NewSequence();
            blink.Append(tapToCloseTMP.FadeTo(1f, 1f));
            blink.Append(tapToCloseTMP.FadeTo(0f, 1f));
            // Loops without end, one second in and one second out, until it is killed by this id.
            blink.SetLoops(-1).SetId(TAP_TO_CLOSE_TWEEN_ID);
        }
        StartRoutine(ShowAnimation(Owner));
        Engine.Logging.Log.Info("[Idle Reward Screen] The camp is shown");
    }

    /// <summary>
    /// Rewrites the rate, the longest stay and the reward row from the manager's present state. The
    /// old items go before the time check, so a camp under ten minutes ends up with an empty row.
    /// </summary>
    public void RefreshRewardItems()
    {
        var manager = idleRewardManager ?? throw new InvalidOperationException("The idle reward screen was refreshed before Init.");
        if (coinRewardRateTMP != null) coinRewardRateTMP.Text = manager.GetRewardCoinsRate();
        if (maximumWaitTimeTMP != null)
            maximumWaitTimeTMP.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("max_idle", "Max {0} AFK"), manager.GetMaximumIdleDurationString);
        var rewards = manager.GetCurrentRewards();
        ClearItems(rewardUIItemGOList);
        if (manager.GetCurrentIdleElapsedTime() < SHOW_ITEMS_ELAPSED_TIME_IN_SECONDS) return;
        AddItems(rewards, itemRewardUIItemTemp, itemRewardUIItemParent, rewardUIItemGOList);
    }

    /// <summary>
    /// Idle until Init has finished. The button colour is only a hint: CollectReward asks the
    /// manager again before it grants anything.
    /// </summary>
    protected override void Update()
    {
        if (!isInitialized || idleRewardManager == null) return;
        if (currentIdleElapsedTime != null)
        {
            // A time such as 01:02:03 is shown as 01 02 03.
            var elapsed = idleRewardManager.GetCurrentIdleElapsedTimeString().Replace(":", " ");
            currentIdleElapsedTime.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("camping_time", "Camping Time: {0}"), elapsed);
        }
        if (collectButtonImage != null) collectButtonImage.Color = idleRewardManager.CanCollectRewards() ? Usable : Unusable;
    }

    /// <summary>
    /// Presses during a show or hide animation are dropped before the click sound; an unknown name
    /// plays the sound and does nothing else.
    /// </summary>
    public void OnButtonClicked(string buttonName)
    {
        if (isAnimating) return;
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        switch (buttonName)
        {
            case "collect":
                CollectReward();
                break;
            case "show_quick_collect":
                ShowQuickCollectScreen();
                break;
            case "close_quick_collect":
                CloseQuickCollectScreen();
                break;
            case "quick_collect":
                // Brings the day's allowance up to date before CanQuickCollect is asked, since the
                // panel may have been open for a while.
                idleRewardManager?.CheckRemainingQuickCollectForToday();
                if (idleRewardManager?.CanQuickCollect() == true) CollectQuickReward();
                break;
        }
    }

    /// <summary>Refused before a quarter of an hour has been camped.</summary>
    public void CollectReward()
    {
        var manager = idleRewardManager;
        if (manager == null || !manager.CanCollectRewards()) return;
        var granted = manager.GetAndClaimRewards();
        GrantAndShow(granted);
        Analytics.LogEvent("collect_idle_reward", "");
        // Redrawn after the claim, so that the row shows what the manager holds now and not what
        // was just collected.
        RefreshRewardItems();
    }

    /// <summary>
    /// The allowance is checked before the remaining count is read, and the old items are cleared
    /// before new ones are added, so reopening the panel does not pile up copies.
    /// </summary>
    public void ShowQuickCollectScreen()
    {
        var manager = idleRewardManager ?? throw new InvalidOperationException("The idle reward screen has no manager.");
        isOpenningQuickCollect = true;
        manager.CheckRemainingQuickCollectForToday();
        quickCollectGO?.SetActive(true);
        if (quickCollectDescriptionTMP != null) quickCollectDescriptionTMP.Text = manager.GetQuickCollectDescription();
        ClearItems(quickCollectRewardUIItemGOList);
        UpdateRemainingQuickCollect();
        AddItems(manager.GetQuickCollectReward(), quickCollectItemRewardUIItemTemp, quickCollectItemRewardUIItemParent, quickCollectRewardUIItemGOList);
        if (quickCollectGO != null) StartRoutine(ShowAnimation(quickCollectGO));
    }

    public void CloseQuickCollectScreen()
    {
        if (quickCollectGO != null) StartRoutine(HideAnimation(quickCollectGO));
        isOpenningQuickCollect = false;
    }

    public void UpdateRemainingQuickCollect()
    {
        var manager = idleRewardManager ?? throw new InvalidOperationException("The idle reward screen has no manager.");
        var remaining = manager.GetRemainingUseQuickCollect();
        if (remainingQuickCollectTMP != null)
        {
            // With two uses left and the fallback text the label reads "Remaining: 2" with a green
            // 2; at 0 the number is red.
            var format = remaining == 0 ? "{0} <color=red>{1}</color>" : "{0} <color=green>{1}</color>";
            remainingQuickCollectTMP.Text = string.Format(CultureInfo.InvariantCulture, format, Translate.GetTranslationText("remaining", "Remaining:"), remaining);
        }
        if (quickCollectButtonImage == null) return;
        // No uses left hides the button; uses left but no advert ready only greys it.
        quickCollectButtonImage.Owner.SetActive(remaining > 0);
        quickCollectButtonImage.Color = Ads.IsAdsReady(AdsID.Rewarded) ? Usable : Unusable;
    }

    public void CollectQuickReward()
    {
        Ads.ShowAds(AdsID.Rewarded, QUICK_COLLECT_PLACEMENT, success =>
        {
            // Runs when the advert reports back, so the right to collect is checked again: it may
            // have changed since the button was pressed.
            if (!success || idleRewardManager is not { } manager || !manager.CanQuickCollect()) return;
            GrantAndShow(manager.GetAndClaimQuickCollectReward());
            UpdateRemainingQuickCollect();
        });
    }

    /// <summary>Ignored while the quick-collect panel is open.</summary>
    public void CloseScreen()
    {
        if (isOpenningQuickCollect || isAnimating) return;
        // Listeners hear of the closing before the hide animation has played, while the screen is
        // still active.
        OnCloseScreen?.Invoke();
        StartRoutine(HideAnimation(Owner));
    }

    /// <summary>
    /// Takes rewards that are already claimed. Coins and gems go out through their events one by
    /// one, and the window gets the whole list. For a list of 120 coins and one relic, the money
    /// event fires with 120, the window shows both, and each active collect task advances by 1, not
    /// by 2.
    /// </summary>
    private void GrantAndShow(List<RegularData> granted)
    {
        foreach (var reward in granted)
        {
            if (reward.id == "coin") OnMoneyObtainedFromIdleReward?.Invoke(reward.amount);
            else if (reward.id == "gem") OnGemObtainedFromIdleReward?.Invoke(reward.amount);
        }
        new WRewardData { rewardRDList = granted, useOpenAnim = true, useUnscaledTime = false }.CreateWindow();
        if (TalvioTask.TaskManager is { } tasks)
        {
            foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskCollectIdleReward>()) task.IncreaseProgress(1);
        }
    }

    private void AddItems(List<RegularData> rewards, Template? template, Transform? parent, List<SceneObject> into)
    {
        if (template == null) return;
        foreach (var reward in rewards)
        {
            // Without a parent the item lands directly under this screen; without a template the
            // method has already returned and the row stays empty.
            var item = World.Ui.Instantiate(template, parent ?? Transform);
            item.SetActive(true);
            // Every id containing "random_relic" shares one picture; any other id names its own,
            // so "coin" uses "icon_coin".
            var icon = reward.id.Contains("random_relic", StringComparison.Ordinal) ? "icon_random_equipment" : "icon_" + reward.id;
            // Fractions are cut for display only: 12.9 shows as 12, while GrantAndShow passes on
            // the full amount.
            item.GetComponent<IdleRewardUIItem>()?.Init((int)Math.Floor(reward.amount), SpriteAtlasLoader.GetSprite(icon));
            into.Add(item);
        }
    }

    private static void ClearItems(List<SceneObject> items)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            // Hidden first, so the item is out of sight however soon the engine carries out the
            // destroy.
            items[i].SetActive(false);
            items[i].World.Destroy(items[i]);
        }
        items.Clear();
    }

    /// <summary>
    /// A short pop of 0.1 s in all: up from 0.85 to 1.05, then back to 1. Alpha is put back to 1
    /// because HideAnimation leaves it at 0.
    /// </summary>
    private IEnumerator ShowAnimation(SceneObject target)
    {
        target.SetActive(true);
        isAnimating = true;
        var group = target.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        yield return ScaleOver(target, 0.85f, 1.05f, 0.06f, null);
        yield return ScaleOver(target, 1.05f, 1f, 0.04f, null);
        SetScale(target, 1f);
        isAnimating = false;
    }

    private IEnumerator HideAnimation(SceneObject target)
    {
        isAnimating = true;
        var group = target.GetComponent<CanvasGroup>();
        yield return ScaleOver(target, 1f, 1.2f, 0.06f, group);
        SetScale(target, 1.2f);
        if (group != null) group.Alpha = 0f;
        // Cleared before the target is switched off, because the target can be this screen's own
        // object, the one the routine runs on.
        isAnimating = false;
        target.SetActive(false);
    }

    /// <summary>
    /// Moves the scale in a straight line over the duration, one step a frame, and fades out
    /// alongside when a group is given. From 0.85 to 1.05 over 0.06 s, a first frame of 0.02 s
    /// gives t = 1/3 and a scale of about 0.917. The last step is capped at t = 1, so a long frame
    /// cannot overshoot.
    /// </summary>
    private IEnumerator ScaleOver(SceneObject target, float from, float to, float duration, CanvasGroup? fade)
    {
        var elapsed = 0f;
        SetScale(target, from);
        while (elapsed < duration)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            var t = Math.Min(1f, elapsed / duration);
            SetScale(target, from + (to - from) * t);
            if (fade != null) fade.Alpha = 1f - t;
        }
    }

    private static void SetScale(SceneObject target, float scale) => target.Transform.LocalScale = new Vector3(scale, scale, 1f);
}
