/*
 * Runs one opening of the daily login: SetDefaultUI builds a fresh calendar and fills the cells
 * from its current set. A cell's claim event leads to CollectLoginReward, which has the calendar
 * grant the reward, updates the cell and opens the overlay, whose button closes this window. The
 * rewarded ad is a detour before that claim: it doubles the current cell and then reveals the
 * window's claim button.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Shell;

namespace Talvio.Progression.Login;

/// <summary>
/// The daily login window: the current set's five days as cells, the day to claim pulsing. A claim
/// grants the day, shows it in the reward overlay and closes the window; one claim per opening.
/// </summary>
public sealed class WDailyLogin : PopUpWindow
{
    public const string WINDOW_PATH = "MenuScene/WDailyLogin";

    public readonly List<DailyLoginReward> dailyLoginRewardButtonList = [];
    public DailyLoginRewardTable? rewardTable;
    public SceneObject? doubleRewardButtonGO;
    public SceneObject? claimButtonGO;

    public event Action<double>? OnMoneyObtainedFromDailyLogin;
    public event Action<double>? OnGemObtainedFromDailyLogin;

    /// <summary>The calendar of this opening.</summary>
    public DailyLoginCalendar? Calendar { get; private set; }

    public override void SetDefaultUI()
    {
        claimButtonGO?.SetActive(false);
        // A table assigned beforehand wins over the loaded one. With neither, the window cannot
        // build its calendar, so it throws.
        var table = rewardTable ?? World.Assets.Load<DailyLoginRewardTable>(DailyLoginRewardTable.PATH)
            ?? throw new InvalidOperationException("The daily login window has no reward table at \"" + DailyLoginRewardTable.PATH + "\".");
        rewardTable = table;
        var calendar = Calendar = new DailyLoginCalendar(table.sets);
        doubleRewardButtonGO?.SetActive(Ads.IsAdsReady(AdsID.Rewarded));
        // Without a current set this is 0, so no cell receives a reward.
        var days = calendar.CurrentSet?.rewards.Length ?? 0;
        for (var i = 0; i < dailyLoginRewardButtonList.Count; i++)
        {
            var cell = dailyLoginRewardButtonList[i];
            // Removing the handler before adding it keeps a single subscription if the window is
            // set up again; two would run the collection twice per press.
            cell.OnRewardClaimButtonPressed -= CollectLoginReward;
            cell.OnRewardClaimButtonPressed += CollectLoginReward;
            // The cell's index counts from 0 while its label counts from 1. With dayElapsed at 2,
            // cells 0 and 1 are shown as claimed and cell 2, labelled day 3, is claimable.
            cell.SetDayIndex(i);
            if (cell.dayText != null)
                cell.dayText.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("day_text", "Day {0}"), i + 1);
            // A set shorter than the row of cells leaves the rest empty.
            if (i < days) cell.SetReward(calendar.GetRewardString(i), i < calendar.dayElapsed, i == calendar.dayElapsed);
        }
    }

    public void CollectLoginReward(DailyLoginReward cell)
    {
        var calendar = Calendar;
        // Asking the calendar first stops a repeated press or a press on another day's cell before
        // anything is granted.
        if (calendar == null || !calendar.IsClaimable(cell.DayIndex)) return;
        // Passes the cell's own reward text rather than the table's, so the claim follows what the
        // cell holds at that moment.
        var reward = calendar.Claim(cell.DayIndex, cell.reward);
        if (reward == null) return;
        if (reward.id == "coin") OnMoneyObtainedFromDailyLogin?.Invoke(reward.amount);
        else if (reward.id == "gem") OnGemObtainedFromDailyLogin?.Invoke(reward.amount);
        cell.SetReward(cell.reward, claimed: true, claimable: false);
        claimButtonGO?.SetActive(false);
        // The ad button goes with the claim, since doubling has to come before it.
        doubleRewardButtonGO?.SetActive(false);
        new WRewardData
        {
            rewardRDList = [reward],
            useOpenAnim = true,
            useUnscaledTime = true,
            claimButtonPressed = CloseWindowOnCollected,
        }.CreateWindow();
    }

    /// <summary>Closes the window and lets the pop-up queue move on without waiting for the close animation.</summary>
    public void CloseWindowOnCollected()
    {
        // The overlay calls back later, when this window may already be gone.
        if (IsDestroyed) return;
        Close(true);
        popUp?.ClosePopUp();
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        switch (buttonName)
        {
            case "double_reward":
                Ads.ShowAds(AdsID.Rewarded, "daily_login_double_rewards", OnDoubleRewardAds);
                break;
            case "claim":
                // Goes through the cell instead of collecting directly; the cell's event is what
                // leads to CollectLoginReward.
                CurrentCell()?.ClaimDailyLoginReward();
                break;
            case "close":
                Close(true);
                break;
        }
    }

    private void OnDoubleRewardAds(bool completed)
    {
        // The ad reports back after an unknown delay, and the window may have been destroyed
        // meanwhile.
        if (IsDestroyed) return;
        if (completed)
        {
            CurrentCell()?.DoubleReward();
            // Hiding the ad button allows one doubling per opening; the claim button hidden by
            // SetDefaultUI takes its place.
            doubleRewardButtonGO?.SetActive(false);
            claimButtonGO?.SetActive(true);
            return;
        }
        new WInfoData
        {
            titleText = Translate.GetTranslationText("info", "INFO"),
            descriptionText = Translate.GetTranslationText("no_ads_available", "Sorry, no ads are available at the moment"),
            positiveButtonString = Translate.GetTranslationText("ok", "OK"),
            buttonResponseAfterClick = WInfoData.ButtonResponse.CLOSE_AFTER_ALL_RESPONSE,
        }.CreateWindow();
        // An ad that did not complete closes the window behind the message, with nothing claimed
        // on this path.
        Close(true);
    }

    private DailyLoginReward? CurrentCell()
    {
        // Without a calendar the day becomes -1, which fails the range check and ends in the
        // warning, as does a day beyond the last cell. Callers skip their action on null.
        var day = Calendar?.dayElapsed ?? -1;
        if (day >= 0 && day < dailyLoginRewardButtonList.Count) return dailyLoginRewardButtonList[day];
        Log.Warning("[Daily Login] No cell shows day " + day);
        return null;
    }
}
