namespace Talvio.MenuUI.Windows;

/// <summary>A window opened by a queued pop-up; closing it lets the queue move on.</summary>
public abstract class PopUpWindow : TalvioWindowBase
{
    public PopUp? popUp;

    public void SetPopUp(PopUp owner) => popUp = owner;

    public override void OnInitialize(object? data, bool useOpenAnim, bool useUnscaledTime) =>
        base.OnInitialize(data, useOpenAnim, useUnscaledTime);

    public override void OnWindowDisabled()
    {
        popUp?.ClosePopUp();
        base.OnWindowDisabled();
    }
}
