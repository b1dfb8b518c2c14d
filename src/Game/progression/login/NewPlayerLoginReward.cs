/*
 * Shows one day of the week and turns a press on its button into a claim. The window assigns the
 * calendar and calls SetReward; ClaimReward then lets the calendar decide and grant, and only
 * reports the outcome through events and the reward overlay. The coin and gem events announce
 * amounts the calendar has already consumed.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;

namespace Talvio.Progression.Login;

/// <summary>One day of the new player's week: its rewards side by side, a claimed shade, and the claim button on the day to claim.</summary>
public sealed class NewPlayerLoginReward : Component
{
    public Template? rewardSpriteGO;
    public Transform? rewardSpriteParent;
    public SceneObject? rewardClaimedFilter;
    public SceneObject? claimButton;
    public TextLabel? dayText;

    public string[] reward = [];
    /// <summary>
    /// Parsed afresh from the reward texts by SetReward, for display. A "random_equipment" entry
    /// keeps that id here, because the calendar draws relics into a list of its own.
    /// </summary>
    public readonly List<RegularData> rewardRDList = [];

    /// <summary>The day, from 1.</summary>
    public int DayIndex { get; private set; }

    public event Action? OnRewardClaimed;
    public event Action? OnRewardOverlayClosed;
    public event Action<double>? OnMoneyObtained;
    public event Action<double>? OnGemObtained;

    /// <summary>The window's calendar of this opening; the claim goes through it.</summary>
    public NewPlayerLoginCalendar? calendar;

    public List<RegularData> Data => rewardRDList;

    public void SetReward(int day, string[] rewards, bool claimed, bool claimable)
    {
        DayIndex = day;
        reward = rewards;
        if (dayText != null) dayText.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("day_text", "Day {0}"), day);
        rewardRDList.Clear();
        if (rewardSpriteParent != null)
        {
            // Walking from the last child down keeps the remaining indices valid even if
            // destroying an item shifts the ones after it.
            for (var i = rewardSpriteParent.ChildCount - 1; i >= 0; i--) World.Destroy(rewardSpriteParent.GetChild(i).Owner);
        }
        foreach (var text in rewards)
        {
            var data = new RegularData(text);
            rewardRDList.Add(data);
            // The parsed list is filled even when the template or its parent is missing; only the
            // icons are skipped.
            if (rewardSpriteGO == null || rewardSpriteParent == null) continue;
            var item = World.Ui.Instantiate(rewardSpriteGO, rewardSpriteParent);
            item.SetActive(true);
            item.GetComponent<WRewardOverlayRewardItem>()?.Init(SpriteAtlasLoader.GetSprite("icon_" + data.id), (int)Math.Round(data.amount), true);
        }
        rewardClaimedFilter?.SetActive(claimed);
        claimButton?.SetActive(claimable);
    }

    public void OnButtonClicked(string buttonName)
    {
        if (buttonName != "claim") return;
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        ClaimReward();
    }

    public void ClaimReward()
    {
        // DayIndex counts from 1, as the calendar expects. Null covers both a missing calendar and
        // a refused claim, and leaves the cell unchanged.
        var granted = calendar?.ClaimReward(DayIndex);
        if (granted == null) return;
        foreach (var data in granted)
        {
            // Other ids, such as keys and relics, raise no event; they were granted with the rest.
            // Day 4 raises gem 100, then coin 300.
            if (data.id == "coin") OnMoneyObtained?.Invoke(data.amount);
            else if (data.id == "gem") OnGemObtained?.Invoke(data.amount);
        }
        // Raised before the overlay is created, so the window has hidden its content by the time
        // the overlay appears; OnRewardOverlayClosed later brings it back.
        OnRewardClaimed?.Invoke();
        rewardClaimedFilter?.SetActive(true);
        claimButton?.SetActive(false);
        new WRewardData
        {
            rewardRDList = granted,
            useOpenAnim = true,
            useUnscaledTime = true,
            claimButtonPressed = () => OnRewardOverlayClosed?.Invoke(),
        }.CreateWindow();
    }
}
