using Engine.Core;
using Engine.UI;
using Talvio.MenuUI.Windows;

namespace Talvio.Progression.Login;

/// <summary>
/// The new player's week: seven day cells, the day to claim with its button. A claim hides the
/// window behind the reward overlay and brings it back with its close button once the overlay is
/// tapped; one claim per opening.
/// </summary>
public sealed class WNewPlayerLogin : PopUpWindow
{
    public const string WINDOW_PATH = "MenuScene/WNewPlayerLogin";

    public readonly List<NewPlayerLoginReward> newPlayerLoginRewardList = [];
    public SceneObject? closeButton;
    public ScrollRect? scroller;
    public SceneObject? windowContent;

    public event Action<double>? OnMoneyObtained;
    public event Action<double>? OnGemObtained;

    public NewPlayerLoginCalendar? Calendar { get; private set; }

    public override void SetDefaultUI()
    {
        var calendar = Calendar = new NewPlayerLoginCalendar();
        var table = NewPlayerLoginCalendar.NewPlayerLoginRewards;
        for (var i = 0; i < newPlayerLoginRewardList.Count && i < table.Length; i++)
        {
            var claimable = i == calendar.dayElapsed;
            if (claimable && i >= 4 && scroller != null) scroller.VerticalNormalizedPosition = 0f;
            var cell = newPlayerLoginRewardList[i];
            cell.calendar = calendar;
            cell.SetReward(i + 1, table[i], i < calendar.dayElapsed, claimable);
            cell.OnRewardClaimed -= HasClaimedReward;
            cell.OnRewardClaimed += HasClaimedReward;
            cell.OnRewardOverlayClosed -= ActivateWindow;
            cell.OnRewardOverlayClosed += ActivateWindow;
            cell.OnMoneyObtained -= GetMoney;
            cell.OnMoneyObtained += GetMoney;
            cell.OnGemObtained -= GetGem;
            cell.OnGemObtained += GetGem;
        }
    }

    /// <summary>The claim is saved by the calendar; the window steps aside for the overlay.</summary>
    public void HasClaimedReward()
    {
        closeButton?.SetActive(true);
        windowContent?.SetActive(false);
    }

    public void ActivateWindow()
    {
        if (!IsDestroyed) windowContent?.SetActive(true);
    }

    public override void OnButtonClicked(string buttonName)
    {
        if (buttonName != "close") return;
        PlayClickSound();
        Close(true);
    }

    public void GetMoney(double amount) => OnMoneyObtained?.Invoke(amount);

    public void GetGem(double amount) => OnGemObtained?.Invoke(amount);
}
