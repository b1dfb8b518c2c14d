/*
 * Turns the window's two buttons into the callbacks that HavePreviousGamePopUp attaches once the
 * window is shown.
 */
using Talvio.MenuUI.Windows;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.PopUps;

/// <summary>Asks whether to resume the run that was left unfinished.</summary>
public sealed class WHavePreviousGame : PopUpWindow
{
    public Action? positiveResponseAction;
    public Action? negativeResponseAction;

    public override void SetDefaultUI() { }

    public override void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        switch (buttonName)
        {
            case "positive":
                positiveResponseAction?.Invoke();
                break;
            case "negative":
                negativeResponseAction?.Invoke();
                break;
            // Any other button plays the click sound but neither answers nor closes the window.
            default:
                return;
        }
        // Reached only after "positive" or "negative", once the callback has run.
        Close(true);
    }
}
