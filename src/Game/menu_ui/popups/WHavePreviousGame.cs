using Talvio.MenuUI.Windows;

namespace Talvio.MenuUI.PopUps;

/// <summary>Asks whether to resume the run that was left unfinished.</summary>
public sealed class WHavePreviousGame : PopUpWindow
{
    public Action? positiveResponseAction;
    public Action? negativeResponseAction;

    public override void SetDefaultUI() { }

    public override void OnButtonClicked(string buttonName)
    {
        Effects.MenuSound.Play("button_click_sfx");
        switch (buttonName)
        {
            case "positive":
                positiveResponseAction?.Invoke();
                break;
            case "negative":
                negativeResponseAction?.Invoke();
                break;
            default:
                return;
        }
        Close(true);
    }
}
