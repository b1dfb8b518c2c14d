namespace Talvio.MenuUI.PopUps;

/// <summary>
/// One entry of the menu's pop-up queue: whether it is due, and the window it opens. Stands in
/// for the queue's own pop-up base until the two meet.
/// </summary>
public abstract class PopUpSeam
{
    /// <summary>True from <see cref="Show"/> until its window closes or its response clears it.</summary>
    public bool IsShowing { get; set; }

    public abstract bool IsAvailable();

    public abstract PopUpWindowSeam? InitPopUpWindow();

    public void Show()
    {
        IsShowing = true;
        var window = InitPopUpWindow();
        window?.SetPopUp(this);
    }

    public void ClosePopUp() => IsShowing = false;
}
