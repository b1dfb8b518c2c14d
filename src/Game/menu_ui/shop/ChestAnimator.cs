using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Shop;

/// <summary>
/// A shop chest's picture and its opening: closed until the trigger "Open", which throws the lid
/// back (the opened picture), makes the chest jump and lights a glow behind it. Runs on real time,
/// like the window it is in.
/// </summary>
public sealed class ChestAnimator : Component
{
    public const string OPEN_TRIGGER = "Open";
    public const float OPEN_DURATION = 0.3f;

    public Image? chestImage;
    public Sprite? closedSprite;
    public Sprite? openSprite;
    public Image? glow;

    public bool IsOpen { get; private set; }

    /// <summary>Back to the closed chest, glow out.</summary>
    public void Rebind()
    {
        IsOpen = false;
        if (chestImage != null) chestImage.Sprite = closedSprite;
        if (glow != null)
        {
            glow.Alpha = 0f;
            glow.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        }
    }

    public void SetTrigger(string name)
    {
        if (name != OPEN_TRIGGER || IsOpen) return;
        IsOpen = true;
        if (chestImage != null)
        {
            chestImage.Sprite = openSprite ?? closedSprite;
            chestImage.Transform.PunchScale(new Vector3(0.25f, 0.25f, 0f), OPEN_DURATION, 1, 1f).SetUnscaled();
        }
        if (glow != null)
        {
            glow.FadeTo(0.85f, OPEN_DURATION).SetUnscaled();
            glow.Transform.ScaleTo(1f, OPEN_DURATION).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    // The glow turns slowly once the chest is open.
    protected override void Update()
    {
        if (!IsOpen || glow == null) return;
        glow.Transform.LocalRotation += 30f * World.Time.UnscaledDeltaTime;
    }
}
