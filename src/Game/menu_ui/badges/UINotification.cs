namespace Talvio.MenuUI.Badges;

/// <summary>The rule behind one badge: its name, whether something waits, and whether the poller last showed it.</summary>
public abstract class UINotification
{
    public bool IsShowing { get; set; }

    public abstract string GetName();

    public abstract bool IsAvailable();

    public void Show() => IsShowing = true;

    public void Hide() => IsShowing = false;
}
