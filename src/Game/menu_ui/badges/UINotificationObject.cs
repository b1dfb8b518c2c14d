using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Badges;

/// <summary>One badge on a button or tab: it pulses without end from the first time it shows.</summary>
public sealed class UINotificationObject : Component
{
    public Image? notifBG;
    public string notificationName = "";

    private bool pulsing;

    protected override void OnEnable()
    {
        if (pulsing || notifBG == null) return;
        pulsing = true;
        notifBG.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0f), 1f, 1, 1f).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        if (notifBG != null) World.Tweens.KillTarget(notifBG.Transform);
    }
}
