using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>A chest picture that opens on the trigger "Open": the lid sprite swaps and the chest pops.</summary>
public sealed class ChestOpenAnimation : Component
{
    public Image? image;
    public Sprite? closedSprite;
    public Sprite? openSprite;

    public bool IsOpen { get; private set; }

    public void SetTrigger(string trigger)
    {
        if (trigger != "Open") return;
        IsOpen = true;
        if (image != null && openSprite != null) image.Sprite = openSprite;
        Transform.PunchScale(new Vector3(0.15f), 0.28f, 6, 0f).SetUnscaled();
    }

    /// <summary>Shows the chest shut again for its next opening.</summary>
    public void Rebind()
    {
        IsOpen = false;
        if (image != null && closedSprite != null) image.Sprite = closedSprite;
    }
}
