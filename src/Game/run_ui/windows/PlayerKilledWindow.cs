/*
 * Takes the player through a lost run on two faces and reports each outcome through callbacks.
 * SetUp must store those callbacks before InitPlayerLoseWindow, which either reports the loss at
 * once or opens the revive face and starts the countdown. Button presses arrive by name in
 * OnButtonClicked and lead to an advert, a gem revive, a decline or the menu. For the end face,
 * SetFinishState has to supply loot and figures before InitEndWindow picks the card parent and
 * starts EndSequence. The loot totals, the cards and the coin doubling share _loot.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Economy;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The screen of a dead hero: first the revive face (a 10-second countdown, an advert revive, a
/// revive for gems and, later, a decline), then the end face with the run's figures and loot. It
/// decides nothing: it reports to the actions the run mode hands it at set-up.
/// </summary>
public sealed class PlayerKilledWindow : Component
{
    public const int BASE_REVIVE_PRICE = 50;
    public const float COUNTDOWN_SECONDS = 10f;
    public const float DECLINE_SHOWN_BELOW = 7f;
    public const string NO_ADS_TEXT_KEY = "no_ads_available";
    public const string NO_ADS_TEXT = "Sorry, no ads are available at the moment";

    public SceneObject? reviveWindow;
    public SceneObject? endWindow;
    public TextLabel? countdownText;
    public SceneObject? declineButtonGO;
    public SceneObject? reviveButtonGO;
    public SceneObject? superReviveButtonGO;
    public TextLabel? superRevivePriceTMP;
    public TextLabel? gemOwnedTMP;
    public TextLabel? reviveObjectiveProgressTMP;
    public SceneObject? skullGO;
    public SceneObject? doubleCoinButtonGO;
    public TextLabel? surviveTimeText;
    public TextLabel? killCountText;
    public Template? lootPrefab;
    public Transform? lootParentScrollable;
    public Transform? lootParent;
    public CanvasGroup? endObjectiveProgressSeperator;
    public TextLabel? endObjectiveProgressTMP;
    public SceneObject? lootContent;
    public RectTransform? gameInfoContent;
    public int surviveTime;
    public int killedEnemyCount;
    public Transform? rewardParentGO;
    public bool isFocus = true;
    public int maxReviveCount = 2;
    public bool hasDoubleCoinButton;
    public bool canShowLoot = true;
    public SceneObject? noAdsNoticeGO;
    public TextLabel? noAdsNoticeTMP;

    private readonly RunEndLoot _loot = new();
    private Engine.Routines.Routine? countdownCor;
    private Action<bool>? onGameLose;
    /// <summary>
    /// Receives true and a price of 0 after an advert, or false and BASE_REVIVE_PRICE for a gem
    /// revive.
    /// </summary>
    private Action<bool, int>? onRevive;
    private Action? onBackToMenu;

    public int ReviveCount { get; private set; }

    /// <summary>
    /// With a maximum of 2, counts 0 and 1 still allow a revive and count 2 does not.
    /// </summary>
    public bool CanRevive => ReviveCount < maxReviveCount;

    /// <summary>Seconds left on the revive face's countdown.</summary>
    public float CountdownLeft { get; private set; }

    /// <summary>
    /// Reads false when no end window is assigned, so the countdown can test it without a null
    /// check.
    /// </summary>
    public bool IsEndFaceShown => endWindow is { ActiveSelf: true };

    /// <summary>Loot totals by item id, in first-seen order.</summary>
    public IReadOnlyList<string> LootIds => _loot.Ids;

    public int LootTotal(string id) => _loot.TotalOf(id);

    /// <summary>
    /// A null onRevive means the run offers no revive: InitPlayerLoseWindow then skips the revive
    /// face, and both revive buttons do nothing beyond the click sound.
    /// </summary>
    public void SetUp(int maxReviveCount, Action? onBackToMenu, Action<bool>? onGameLose, Action<bool, int>? onRevive, bool hasDoubleCoinButton, bool canShowLoot)
    {
        this.maxReviveCount = maxReviveCount;
        this.onBackToMenu = onBackToMenu;
        this.onGameLose = onGameLose;
        this.onRevive = onRevive;
        this.hasDoubleCoinButton = hasDoubleCoinButton;
        this.canShowLoot = canShowLoot;
    }

    /// <summary>
    /// Replaces the count instead of adding to it, so it must run before InitPlayerLoseWindow tests
    /// CanRevive.
    /// </summary>
    public void LoadReviveCount(int totalRevives) => ReviveCount = totalRevives;

    public void InitPlayerLoseWindow(string description)
    {
        // A run that hands over no revive (a trial) goes straight to its end face.
        if (!CanRevive || onRevive == null)
        {
            // The flag tells the two cases apart: true when a revive handler exists but its uses
            // are spent, false when there is no handler at all.
            onGameLose?.Invoke(onRevive != null);
            return;
        }
        if (gemOwnedTMP != null) gemOwnedTMP.Text = ((GameCoreModules.CurrencyManager.Instance as CurrencyManager)?.GetCurrencyAmount(CurrencyManager.CURRENCY_GEM) ?? 0).ToString(CultureInfo.CurrentCulture);

        AudioManager.Instance?.PlayOneShotFromPlaylist("level_failed_revive");
        if (reviveObjectiveProgressTMP != null) reviveObjectiveProgressTMP.Text = description;
        endWindow?.SetActive(false);
        reviveWindow?.SetActive(true);
        noAdsNoticeGO?.SetActive(false);
        // Decline starts hidden on each opening; Countdown brings it back once enough time has
        // passed.
        declineButtonGO?.SetActive(false);
        superReviveButtonGO?.SetActive(true);
        // A countdown left from an earlier opening would lower the same CountdownLeft and could
        // report the loss a second time, so it is stopped before a new one starts.
        StopCountdown();
        countdownCor = StartRoutine(Countdown());

        if (superRevivePriceTMP != null)
        {
            superRevivePriceTMP.Text = Translate.GetTranslationText("super_revive_text", "Super Revive") + "\n<sprite name=icon_gem> " + BASE_REVIVE_PRICE;
        }
        if (CanPayRevive()) return;
        superReviveButtonGO?.SetActive(false);
        onGameLose?.Invoke(false);
    }

    /// <summary>
    /// Loot is added to what earlier calls left, while time and kills are replaced: 5 coins and
    /// then 3 coins make a total of 8. A null list leaves the totals as they are.
    /// </summary>
    public void SetFinishState(List<RegularData>? loots, int surviveTime, int killedEnemyCount)
    {
        _loot.Add(loots);
        this.surviveTime = surviveTime;
        this.killedEnemyCount = killedEnemyCount;
    }

    public void InitEndWindow(string description)
    {
        AudioManager.Instance?.StopBGM();
        AudioManager.Instance?.PlayOneShotFromPlaylist("level_failed_lose");
        // Count is the number of different item ids, not of items: three ids use the plain parent,
        // a fourth moves the cards to the scrollable one. The choice is kept in a field because
        // the cards are drawn later and again after a coin doubling.
        rewardParentGO = _loot.Count > 3 ? lootParentScrollable : lootParent;
        reviveWindow?.SetActive(false);
        endWindow?.SetActive(true);
        noAdsNoticeGO?.SetActive(false);
        doubleCoinButtonGO?.SetActive(hasDoubleCoinButton && Ads.IsAdsReady(AdsID.Rewarded));
        StartRoutine(EndSequence(description));
    }

    /// <summary>
    /// A name without a case only plays the click sound.
    /// </summary>
    public void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        switch (buttonName)
        {
            case "revive":
                if (onRevive != null) Ads.ShowAds(AdsID.Rewarded, "revive", OnReviveAdsComplete);
                break;
            case "super_revive":
                SuperRevive();
                break;
            case "decline":
                Decline();
                break;
            case "double_coins":
                if (hasDoubleCoinButton) Ads.ShowAds(AdsID.Rewarded, "lose_double_coins", OnDoubleCoinsAdsComplete);
                break;
            case "menu":
                BackToMenu();
                break;
        }
    }

    public void Decline()
    {
        // Stopped before reporting, since a countdown still running could reach zero and report
        // the same loss again.
        StopCountdown();
        onGameLose?.Invoke(true);
    }

    public void BackToMenu() => onBackToMenu?.Invoke();

    protected override void OnApplicationFocus(bool focus) => isFocus = focus;

    /// <summary>
    /// Only a completed advert hides the window and uses up a revive; a failed one leaves both
    /// untouched.
    /// </summary>
    private void OnReviveAdsComplete(bool success)
    {
        if (!success)
        {
            ShowNoAdsNotice();
            return;
        }
        Owner.SetActive(false);
        ReviveCount++;
        onRevive?.Invoke(true, 0);
    }

    // The price is checked before anything changes: a revive that cannot be paid keeps the face
    // as it is and costs no revive.
    private void SuperRevive()
    {
        if (onRevive == null) return;
        if (!CanPayRevive())
        {
            Log.Warning("[Player Killed Window] The super revive cannot be paid; the revive face stays");
            return;
        }
        Owner.SetActive(false);
        // The price is handed to the run mode along with the revive; CanPayRevive above only asks
        // whether it can be met.
        onRevive(false, BASE_REVIVE_PRICE);
        ReviveCount++;
        Analytics.LogEvent("gem_revive", new Dictionary<string, string>
        {
            ["count"] = ReviveCount.ToString(CultureInfo.InvariantCulture),
            ["current_mission"] = Analytics.CurrentMission,
        });
    }

    /// <summary>
    /// Builds the record "-50 gem" from the price, the minus sign marking a cost, and asks the
    /// currency manager whether it can be met. The invariant culture keeps the number's form
    /// independent of the player's locale.
    /// </summary>
    private static bool CanPayRevive() =>
        new RegularData(string.Format(CultureInfo.InvariantCulture, "-{0} gem", BASE_REVIVE_PRICE)).CanBeConsumedBy<CurrencyManager>();

    /// <summary>
    /// With 120 coins in the loot, a record of "120 coin" is consumed on top of the run's own
    /// coins, and the coin card is redrawn as 240.
    /// </summary>
    private void OnDoubleCoinsAdsComplete(bool success)
    {
        if (!success)
        {
            ShowNoAdsNotice();
            return;
        }
        var coins = _loot.TotalOf(CurrencyManager.CURRENCY_COIN);
        new RegularData(string.Format(CultureInfo.InvariantCulture, "{0} coin", coins)).Consume();
        // Hidden after the first success, because a second one would start from the doubled total.
        doubleCoinButtonGO?.SetActive(false);
        // ShowCards creates new cards on each call, so the old ones have to go first or every item
        // would appear twice.
        _loot.DestroyCards(World);
        _loot.Set(CurrencyManager.CURRENCY_COIN, coins * 2);
        _loot.ShowCards(World, lootPrefab, rewardParentGO);
    }

    // An advert that did not play says so; the face stays as it was and the countdown goes on.
    private void ShowNoAdsNotice()
    {
        Log.Info("[Player Killed Window] No rewarded advert could be shown");
        if (noAdsNoticeTMP != null) noAdsNoticeTMP.Text = Translate.GetTranslationText(NO_ADS_TEXT_KEY, NO_ADS_TEXT);
        noAdsNoticeGO?.SetActive(true);
    }

    private void StopCountdown()
    {
        StopRoutine(countdownCor);
        countdownCor = null;
    }

    /// <summary>
    /// Counts in unscaled time, so it goes on while game time is frozen, but stands still while the
    /// application is out of focus. From 10 seconds, the decline button appears after about 3, when
    /// less than 7 remain.
    /// </summary>
    private IEnumerator Countdown()
    {
        CountdownLeft = COUNTDOWN_SECONDS;
        var declineShown = false;
        while (true)
        {
            if (CountdownLeft <= 0f)
            {
                // The end face may have opened by another way in the meantime; the loss is then
                // already settled and is not reported again.
                if (!IsEndFaceShown) onGameLose?.Invoke(true);
                yield break;
            }
            if (isFocus)
            {
                CountdownLeft -= Time.UnscaledDeltaTime;
                // The format rounds to a whole number, so 9.6 seconds left still reads "10".
                if (countdownText != null) countdownText.Text = CountdownLeft.ToString("0", CultureInfo.CurrentCulture);
                if (!declineShown && CountdownLeft < DECLINE_SHOWN_BELOW)
                {
                    declineShown = true;
                    declineButtonGO?.SetActive(true);
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// Fills everything while it is invisible, plays the skull and the fades one after another, and
    /// adds the loot cards last. With every element assigned the sequence takes 0.5 + 0.1 + 4 × 0.5
    /// = 2.6 seconds; a missing element is skipped and shortens it.
    /// </summary>
    private IEnumerator EndSequence(string description)
    {
        SetText(surviveTimeText, RunEndLoot.FormatSurviveTime(surviveTime));
        SetText(killCountText, killedEnemyCount.ToString(CultureInfo.CurrentCulture));
        if (endObjectiveProgressSeperator != null) endObjectiveProgressSeperator.Alpha = 0f;
        SetText(endObjectiveProgressTMP, description);
        skullGO?.SetActive(true);
        lootContent?.SetActive(canShowLoot);
        if (gameInfoContent != null) gameInfoContent.AnchoredPosition = canShowLoot ? new Vector2(0f, 35f) : new Vector2(0f, -55f);

        var sequence = World.Tweens.NewSequence();
        if (skullGO != null)
        {
            sequence.Append(skullGO.Transform.LocalMoveYTo(300f, 0.5f).SetEase(Ease.InExpo))
                .Append(skullGO.Transform.LocalMoveYTo(320f, 0.1f).SetEase(Ease.Linear));
        }
        if (surviveTimeText != null) sequence.Append(surviveTimeText.FadeTo(1f, 0.5f));
        if (killCountText != null) sequence.Append(killCountText.FadeTo(1f, 0.5f));
        if (endObjectiveProgressSeperator != null) sequence.Append(endObjectiveProgressSeperator.FadeTo(1f, 0.5f));
        if (endObjectiveProgressTMP != null) sequence.Append(endObjectiveProgressTMP.FadeTo(1f, 0.5f));
        // Keeps the sequence moving when game time is slowed or stopped.
        sequence.SetUnscaled();
        yield return sequence;

        if (canShowLoot) _loot.ShowCards(World, lootPrefab, rewardParentGO);
        Log.Info("[Player Killed Window] The run's results are shown");
    }

    /// <summary>
    /// Leaves the label at alpha 0 because the sequence in EndSequence fades it up to 1; a label
    /// set here but not faded there would stay invisible.
    /// </summary>
    private static void SetText(TextLabel? label, string text)
    {
        if (label == null) return;
        label.Text = text;
        label.Alpha = 0f;
    }
}
