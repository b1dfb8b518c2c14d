using System.Numerics;
using Kestrune.UI;
using Talvio.MenuUI.Windows;

namespace Talvio.Progression.Login;

/// <summary>The menu queue's entry for the daily login calendar: due once a server day, relays the coins and gems a claim grants.</summary>
public sealed class DailyLoginPopUp : PopUp
{
    public event Action<double>? OnMoneyCollectedFromDailyLogin;
    public event Action<double>? OnGemCollectedFromDailyLogin;

    public override bool IsAvailable() => DailyLoginCalendar.IsDue();

    public override PopUpWindow? InitPopUpWindow()
    {
        var window = WindowsController.ShowWindow(WDailyLogin.WINDOW_PATH, Vector2.Zero, true, false, null, true)?.GetComponent<WDailyLogin>();
        if (window == null) return null;
        window.OnMoneyObtainedFromDailyLogin -= ObtainMoney;
        window.OnMoneyObtainedFromDailyLogin += ObtainMoney;
        window.OnGemObtainedFromDailyLogin -= ObtainGem;
        window.OnGemObtainedFromDailyLogin += ObtainGem;
        return window;
    }

    public void ObtainMoney(double amount) => OnMoneyCollectedFromDailyLogin?.Invoke(amount);

    public void ObtainGem(double amount) => OnGemCollectedFromDailyLogin?.Invoke(amount);
}
