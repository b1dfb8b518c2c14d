using Engine.Core;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>A banner style the run's announcement area creates for each announcement.</summary>
public abstract class AnnouncementTemplate : Component
{
    public TextLabel? messageTMP;

    public abstract void ShowAnnouncement(string announcementText);
}
