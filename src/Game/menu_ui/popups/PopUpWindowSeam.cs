using System.Collections;
using Kestrune.UI;

namespace Talvio.MenuUI.PopUps;

/// <summary>
/// A window opened by a queued pop-up; closing it lets the queue move on. Stands in for the menu
/// windows' base (with its pop-in and fade-out) until the two meet, so its animations are the
/// framework's plain ones.
/// </summary>
public abstract class PopUpWindowSeam : WindowBase
{
    public PopUpSeam? popUp;

    public void SetPopUp(PopUpSeam owner) => popUp = owner;

    public override void OnWindowDisabled()
    {
        if (popUp != null) popUp.IsShowing = false;
        base.OnWindowDisabled();
    }

    public override IEnumerator OpenWindowAnimation() => WindowsController.OpenWindowDefaultAnimation(this);
    public override IEnumerator CloseWindowAnimation() => WindowsController.CloseWindowDefaultAnimation(this);
    public override IEnumerator HideWindowAnimation() => WindowsController.HideWindowDefaultAnimation(this);
    public override IEnumerator UnhideWindowAnimation() => WindowsController.UnhideWindowDefaultAnimation(this);
}
