/*
 * Connects the pop-up queue to the new player's window: NewPlayerLoginCalendar.IsDue decides
 * availability from the saved record, and InitPopUpWindow opens the window and passes its coin and
 * gem events on through this entry's own.
 */
using System.Numerics;
using Kestrune.UI;
using Talvio.MenuUI.Windows;

namespace Talvio.Progression.Login;

/// <summary>The menu queue's entry for the new player's week: due once a server day until the seventh claim.</summary>
public sealed class NewPlayerLoginPopUp : PopUp
{
    public event Action<double>? OnMoneyCollectedFromNewPlayerLogin;
    public event Action<double>? OnGemCollectedFromNewPlayerLogin;

    public override bool IsAvailable() => NewPlayerLoginCalendar.IsDue();

    public override PopUpWindow? InitPopUpWindow()
    {
        var window = WindowsController.ShowWindow(WNewPlayerLogin.WINDOW_PATH, Vector2.Zero, true, false, null, true)?.GetComponent<WNewPlayerLogin>();
        // A null result means no window opened or it lacks the WNewPlayerLogin component, so there
        // is nothing to subscribe to.
        if (window == null) return null;
        window.OnMoneyObtained -= ObtainMoney;
        window.OnMoneyObtained += ObtainMoney;
        window.OnGemObtained -= ObtainGem;
        window.OnGemObtained += ObtainGem;
        return window;
    }

    public void ObtainMoney(double amount) => OnMoneyCollectedFromNewPlayerLogin?.Invoke(amount);

    public void ObtainGem(double amount) => OnGemCollectedFromNewPlayerLogin?.Invoke(amount);
}
