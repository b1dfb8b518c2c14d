/*
 * Runs the wheel window as a chain of routines steered by shared flags. SetDefaultUI fills in the
 * prizes, loads the saved times and starts SpinTimerCor, which counts down and then shows the spin
 * button. A press leads through StartSpin to SpinWheel, where ConsumePrize settles and saves the
 * result before StopWheel turns the wheel onto it. The sound, light and stop-button routines run
 * beside it and change pace by watching isSpinning and isInteractable. Claiming the reward calls
 * OnPrizeClaimed, which starts SpinTimerCor again.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.UI;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Shell;
using Talvio.Sound;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Progression.SpinWheel;

/// <summary>
/// The daily wheel: one free spin a server day. A spin draws its prize and grants and saves it at
/// once, then the wheel turns until stop is pressed and slows onto the prize, which the reward
/// overlay shows. Between openings its state is the record "s_w".
/// </summary>
public sealed class WSpinWheel : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WSpinWheel";
    public const string FREE_SPIN_WHEEL_ID = "free_spin_wheel_cd";
    public const string ADS_SPIN_WHEEL_ID = "ads_spin_wheel_cd";
    public const int ADS_SPIN_COUNT_DAILY = 0;
    /// <summary>
    /// Half of a 45-degree sector. The stop turn is added to this angle, so the wheel comes to rest
    /// in the middle of a sector and not on the line between two.
    /// </summary>
    public const float START_ROTATION = 22.5f;

    public Transform? wheel;
    public SceneObject? closeButton;
    public SceneObject? spinButtonGO;
    public SceneObject? stopButtonGO;
    public readonly List<Image> prizeSpriteList = [];
    public readonly List<TextLabel> prizeAmountTMPList = [];
    public TextLabel? spinInfoTMP;
    public TextLabel? freeSpinButtonTMP;
    public TextLabel? adsSpinButtonTMP;
    public readonly List<SceneObject> lights = [];

    /// <summary>
    /// True from StartSpin until stop is pressed. isInteractable then stays false until the reward
    /// overlay is created, so the two flags together tell turning, slowing and resting apart.
    /// </summary>
    public bool isSpinning;
    public bool isInteractable = true;
    public List<RegularData> spinPrizeList = [];
    public List<int> spinPrizeOddsList = [];
    /// <summary>
    /// Index into spinPrizeList. SpinWheel sets it before ConsumePrize reads it, and StopWheel and
    /// ShowLight later take their angle and duration from it, so it must not change during a spin.
    /// </summary>
    public int prizeIndex;
    /// <summary>
    /// The prize actually granted. It differs from spinPrizeList[prizeIndex] when a
    /// random_equipment entry was exchanged for a relic, so the overlay must read this one.
    /// </summary>
    public RegularData? prizeData;
    public long nextFreeSpinTime;
    public bool todayHasSpunFree;
    public int adsSpinCount;
    public long nextAdsSpinTime;
    public bool hasAds;

    private Routine? spinTimerCor;

    public event Action<double>? OnMoneyObtainedFromSpinWheel;
    public event Action<double>? OnGemObtainedFromSpinWheel;

    /// <summary>The free or advert spin is on offer: the spin button is showing and the wheel rests.</summary>
    public bool IsOfferingSpin => spinButtonGO is { ActiveSelf: true } && !isSpinning && isInteractable;

    /// <summary>
    /// Server time in Unix milliseconds, the same unit as the saved spin times, so they can be
    /// compared directly.
    /// </summary>
    private static long NowMs => KTime.ToUnixTimeStamp(TimeProvider.ServerTime);

    public override void SetDefaultUI()
    {
        // ConsumePrize grants from this same list, so the amounts on the wheel match what is paid.
        // With a multiplier of 1.5 the "100 coin" entry becomes 150 coin.
        spinPrizeList = SpinWheelPrizes.BuildPrizeList(CurrentAreaCoinModifier.Get().spinWheelCoinMultiplier);
        closeButton?.SetActive(!isSpinning);
        spinPrizeOddsList = [.. SpinWheelPrizes.PrizeOdds];
        for (var i = 0; i < spinPrizeList.Count; i++)
        {
            if (i < prizeSpriteList.Count) prizeSpriteList[i].Sprite = SpriteAtlasLoader.GetSprite("icon_" + spinPrizeList[i].id);
            if (i < prizeAmountTMPList.Count) prizeAmountTMPList[i].Text = KString.AddCommas(spinPrizeList[i].amount);
        }
        if (adsSpinButtonTMP != null) adsSpinButtonTMP.Text = "<sprite name=\"icon_ads\">   " + Translate.GetTranslationText("spin_text", "Spin");
        if (freeSpinButtonTMP != null) freeSpinButtonTMP.Text = Translate.GetTranslationText("free_spin_text", "Free Spin");
        // Nothing is offered until the saved state says so.
        spinButtonGO?.SetActive(false);
        stopButtonGO?.SetActive(false);
        // The saved times must be loaded before the cooldowns are created from them and before
        // SpinTimerCor compares them with the clock.
        LoadGameState(SaveRecords.Read<PlayerData, PlayerData.SpinWheel>(PlayerData.SPIN_WHEEL));
        CooldownManager.CreateCooldown<SpinWheelCooldown>(ADS_SPIN_WHEEL_ID, KTime.UnixTimeStampToDateTime(nextAdsSpinTime));
        CooldownManager.CreateCooldown<SpinWheelCooldown>(FREE_SPIN_WHEEL_ID, KTime.UnixTimeStampToDateTime(nextFreeSpinTime));
        spinTimerCor = StartRoutine(SpinTimerCor());
    }

    public void LoadGameState(PlayerData.SpinWheel state)
    {
        nextFreeSpinTime = state.nextFreeSpinTime;
        todayHasSpunFree = state.todayHasSpinFree;
        adsSpinCount = state.adsSpinCount;
        nextAdsSpinTime = state.nextAdsSpinTime;
    }

    public override void OnButtonClicked(string buttonName)
    {
        switch (buttonName)
        {
            case "close":
                PlayClickSound();
                Close(true);
                break;
            case "spin":
                // A spin starts only from the offer; a stray press while turning changes nothing.
                if (IsOfferingSpin) InitiateSpinWheel();
                break;
            case "stop":
                // InitiateStopWheel clears both conditions, so a second press during the slowdown
                // does nothing.
                if (isSpinning && stopButtonGO is { ActiveSelf: true }) InitiateStopWheel();
                break;
        }
    }

    private IEnumerator SpinTimerCor()
    {
        // A time already past, such as a stored 0, skips the waiting and offers the free spin at
        // once.
        if (NowMs < nextFreeSpinTime)
        {
            if (nextAdsSpinTime < nextFreeSpinTime && adsSpinCount < ADS_SPIN_COUNT_DAILY)
            {
                while (NowMs < nextAdsSpinTime)
                {
                    ShowCountdown(ADS_SPIN_WHEEL_ID);
                    yield return null;
                }
                hasAds = Ads.IsAdsReady(AdsID.Rewarded);
                if (hasAds)
                {
                    SetInfo(Translate.GetTranslationText("watch_ads_spinwheel_text", "Watch ads to spin!"));
                    spinButtonGO?.SetActive(true);
                    adsSpinButtonTMP?.Owner.SetActive(true);
                    freeSpinButtonTMP?.Owner.SetActive(false);
                }
                else
                {
                    SetInfo(Translate.GetTranslationText("no_ads_available", "Sorry, no ads are available at the moment"));
                }
                yield break;
            }
            while (NowMs < nextFreeSpinTime)
            {
                ShowCountdown(FREE_SPIN_WHEEL_ID);
                yield return null;
            }
        }
        SetInfo(Translate.GetTranslationText("free_spin_text", "Free Spin") + " 1x");
        spinButtonGO?.SetActive(true);
        freeSpinButtonTMP?.Owner.SetActive(true);
        adsSpinButtonTMP?.Owner.SetActive(false);
        // Cleared in memory only; the next SaveState writes it. The reset makes InitiateSpinWheel
        // start without an advert and makes ConsumePrize take the branch that sets a new
        // nextFreeSpinTime.
        todayHasSpunFree = false;
        adsSpinCount = 0;
    }

    private void ShowCountdown(string cooldownId)
    {
        // A missing cooldown shows as zero, and so does one that has run out. The text is for
        // display only: SpinTimerCor ends its wait by comparing NowMs with the saved time.
        var remaining = CooldownManager.TryGetCooldown(cooldownId)?.GetRemainingTimeSpan() ?? TimeSpan.Zero;
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        SetInfo(Translate.GetTranslationText("remaining_time_spinwheel_text", "Time remaining to next spin") + "\n"
            + Translate.LocalizedCooldown(remaining, true, false));
    }

    private void SetInfo(string text)
    {
        if (spinInfoTMP != null) spinInfoTMP.Text = text;
    }

    public void InitiateSpinWheel()
    {
        if (todayHasSpunFree)
        {
            Ads.ShowAds(AdsID.Rewarded, "spin_wheel", completed =>
            {
                if (completed)
                {
                    StartSpin();
                    return;
                }
                new WInfoData
                {
                    titleText = Translate.GetTranslationText("info", "INFO"),
                    descriptionText = Translate.GetTranslationText("no_ads_available", "Sorry, no ads are available at the moment"),
                    positiveButtonString = Translate.GetTranslationText("ok", "OK"),
                    buttonResponseAfterClick = WInfoData.ButtonResponse.CLOSE_AFTER_ALL_RESPONSE,
                }.CreateWindow();
                Close(true);
            });
            return;
        }
        StartSpin();
    }

    private void StartSpin()
    {
        if (TalvioTask.TaskManager is { } tasks)
        {
            foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskSpinSpinwheel>()) task.IncreaseProgress(1);
        }
        SetInfo(Translate.GetTranslationText("fingers_crossed_text", "Fingers crossed!"));
        spinButtonGO?.SetActive(false);
        stopButtonGO?.SetActive(true);
        // Hidden for the whole spin; StopWheel shows it again once the reward overlay has been
        // created.
        closeButton?.SetActive(false);
        // Must be set before SpinWheel starts, because the turning, sound, light and button loops
        // all run only while it is true.
        isSpinning = true;
        if (spinTimerCor != null) StopRoutine(spinTimerCor);
        StartRoutine(SpinWheel());
    }

    public void InitiateStopWheel()
    {
        // Both flags change in the same call. SpinSoundEffect goes from its fast loop to its
        // slowing one only if isInteractable is already false when it sees isSpinning turn false.
        isSpinning = false;
        isInteractable = false;
        stopButtonGO?.SetActive(false);
    }

    /// <summary>Draws a whole number from 0 to 99 and returns the prize it lands on.</summary>
    public int GetPrizeAngle() => SpinWheelPrizes.GetPrizeIndex(FrameworkRandom.Shared.Range(0, 100));

    /// <summary>Grants the drawn prize and saves the wheel at once, before any animation.</summary>
    public void ConsumePrize()
    {
        var prize = spinPrizeList[prizeIndex];
        // The relic exchange needs a relic source with at least one kind; otherwise the
        // random_equipment entry itself is consumed.
        if (prize.id == DailyRandomEquipment && GameCoreModules.RelicManager.Instance is IRelicRewardSource { RelicKindCount: > 0 } relics)
            prize = relics.GetSimilarRandomRelicRegularData((int)Math.Truncate(prize.amount));
        prizeData = prize;
        prize.Consume();
        if (todayHasSpunFree)
        {
            if (adsSpinCount < ADS_SPIN_COUNT_DAILY)
            {
                adsSpinCount++;
                nextAdsSpinTime = NowMs + (long)TimeSpan.FromHours(3).TotalMilliseconds;
                CooldownManager.CreateCooldown<SpinWheelCooldown>(ADS_SPIN_WHEEL_ID, KTime.UnixTimeStampToDateTime(nextAdsSpinTime));
            }
        }
        else
        {
            todayHasSpunFree = true;
            // Midnight at the start of the next server day, not 24 hours after the spin: a spin at
            // 23:50 server time waits only ten minutes.
            nextFreeSpinTime = KTime.ToUnixTimeStamp(TimeProvider.ServerTime.Date.AddDays(1));
            // Replaces the cooldown made in SetDefaultUI, so that ShowCountdown reads the new end
            // time.
            CooldownManager.CreateCooldown<SpinWheelCooldown>(FREE_SPIN_WHEEL_ID, KTime.UnixTimeStampToDateTime(nextFreeSpinTime));
        }
        // Comes last so the record holds the flag and times just changed above.
        SaveState();
    }

    private const string DailyRandomEquipment = "random_equipment";

    public void SaveState() => SaveManager.SetValue<PlayerData>(PlayerData.SPIN_WHEEL, new PlayerData.SpinWheel
    {
        nextFreeSpinTime = nextFreeSpinTime,
        todayHasSpinFree = todayHasSpunFree,
        adsSpinCount = adsSpinCount,
        nextAdsSpinTime = nextAdsSpinTime,
    });

    private IEnumerator SpinWheel()
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(SoundNames.SpinWheelStart);
        prizeIndex = GetPrizeAngle();
        ConsumePrize();
        // Every spin starts from the same angle, since StopTurn counts its degrees from here and
        // not from where the last prize left the wheel.
        if (wheel != null) wheel.LocalRotation = START_ROTATION;
        yield return new WaitForSeconds(0.5f);
        StartRoutine(SpinSoundEffect());
        StartRoutine(ShowLight());
        StartRoutine(AnimateStopButton());
        // The flag is tested once per lap, so a stop press lets the current lap finish and the
        // wheel is back at START_ROTATION for the stop turn. A press during the half-second wait
        // above skips the laps altogether.
        while (isSpinning)
        {
            if (wheel == null)
            {
                // Without a wheel the loop still has to yield each frame, or it would never let
                // the stop press be handled.
                yield return null;
                continue;
            }
            yield return wheel.RotateBy(360f, 0.5f).SetEase(Ease.Linear);
        }
        yield return null;
        yield return StopWheel();
    }

    private IEnumerator StopWheel()
    {
        // Prize 3 turns 360 + 45 * 3 = 495 degrees in 4.3 seconds. Starting from 22.5, that ends
        // at 517.5, which is 157.5 past a full turn and the middle of the fourth sector.
        var (degrees, seconds) = SpinWheelPrizes.StopTurn(prizeIndex);
        if (wheel != null) yield return wheel.RotateBy(degrees, seconds).SetEase(Ease.OutExpo);
        else yield return new WaitForSeconds(seconds);
        AudioManager.Instance?.PlayOneShotFromPlaylist(SoundNames.SpinWheelStop);
        var prize = prizeData!;
        // The prize was already paid in ConsumePrize; these events only report the amount, so a
        // listener that added it to a balance would pay it twice.
        if (prize.id == "coin") OnMoneyObtainedFromSpinWheel?.Invoke(prize.amount);
        else if (prize.id == "gem") OnGemObtainedFromSpinWheel?.Invoke(prize.amount);
        new WRewardData
        {
            rewardRDList = [prize],
            useOpenAnim = true,
            useUnscaledTime = true,
            claimButtonPressed = OnPrizeClaimed,
        }.CreateWindow();
        isInteractable = true;
        closeButton?.SetActive(true);
    }

    private void OnPrizeClaimed()
    {
        // The close button is back while the overlay is open, so the window may be gone by the
        // time the prize is claimed.
        if (IsDestroyed) return;
        spinTimerCor = StartRoutine(SpinTimerCor());
        (GameCoreModules.LocalNotificationManager.Instance as LocalNotificationManager)?.EnableNotification();
    }

    private IEnumerator SpinSoundEffect()
    {
        while (isSpinning)
        {
            AudioManager.Instance?.PlayOneShotFromPlaylist(SoundNames.SpinWheelSpinning);
            yield return new WaitForSeconds(0.1f);
        }
        // The gaps grow by 0.15 seconds per tick (0.1, 0.25, 0.4 and so on) to follow the slowing
        // wheel, until StopWheel sets isInteractable.
        var pause = 0.1f;
        while (!isInteractable)
        {
            AudioManager.Instance?.PlayOneShotFromPlaylist(SoundNames.SpinWheelSpinning);
            yield return new WaitForSeconds(pause);
            pause += 0.15f;
        }
    }

    private IEnumerator ShowLight()
    {
        while (isSpinning)
        {
            SetLights(even: true, odd: false);
            yield return new WaitForSeconds(0.25f);
            SetLights(even: false, odd: true);
            yield return new WaitForSeconds(0.25f);
            SetLights(even: false, odd: false);
        }
        var counter = 0f;
        // The same formula as the seconds in StopTurn, so change both together. Blinks last half a
        // second each, so prize 3 with its 4.3 seconds gets nine of them, 4.5 seconds in all.
        var limit = 4f + 0.1f * prizeIndex;
        while (counter < limit)
        {
            SetLights(even: true, odd: true);
            yield return new WaitForSeconds(0.25f);
            SetLights(even: false, odd: false);
            yield return new WaitForSeconds(0.25f);
            counter += 0.5f;
        }
        // The ring stays lit while the prize shows.
        SetLights(even: true, odd: true);
    }

    private void SetLights(bool even, bool odd)
    {
        for (var i = 0; i < lights.Count; i++) lights[i].SetActive(i % 2 == 0 ? even : odd);
    }

    private IEnumerator AnimateStopButton()
    {
        var button = stopButtonGO?.Transform;
        while (isSpinning && button != null)
        {
            yield return button.ScaleTo(1.25f, 0.25f).SetEase(Ease.Linear);
            yield return button.ScaleTo(1f, 0.25f).SetEase(Ease.Linear);
        }
        // Leaves the button at normal size for the next spin.
        if (button != null) button.LocalScale = System.Numerics.Vector3.One;
    }
}
