namespace Talvio.MenuUI.Windows;

/// <summary>One entry of the menu's pop-up queue: whether it is due, and the window it opens.</summary>
public abstract class PopUp
{
    public bool IsShowing { get; set; }

    public abstract bool IsAvailable();

    public abstract PopUpWindow? InitPopUpWindow();

    public void Show()
    {
        IsShowing = true;
        var window = InitPopUpWindow();
        // A window that could not open must not hold the queue for ever.
        if (window == null) ClosePopUp();
        else window.SetPopUp(this);
    }

    public void ClosePopUp() => IsShowing = false;
}
