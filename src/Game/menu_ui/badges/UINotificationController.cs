using Engine.Core;

namespace Talvio.MenuUI.Badges;

/// <summary>The hub's badge objects, shown and hidden by the name their rule reports; the first of a name wins.</summary>
public sealed class UINotificationController : Component
{
    public readonly List<UINotificationObject> uiNotificationObjectList = [];

    public void ShowNotification(string name) => Find(name)?.Owner.SetActive(true);

    public void HideNotification(string name) => Find(name)?.Owner.SetActive(false);

    private UINotificationObject? Find(string name)
    {
        foreach (var badge in uiNotificationObjectList)
        {
            if (badge.notificationName == name) return badge;
        }
        return null;
    }
}
