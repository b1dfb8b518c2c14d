using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Players.Effects;

/// <summary>A status icon's image drawn by the interface's own image, which fills itself.</summary>
public sealed class StatusEffectImage : Component, IStatusEffectImage
{
    public Image? image;

    public Sprite? Sprite
    {
        get => image?.Sprite;
        set
        {
            if (image != null) image.Sprite = value;
        }
    }

    public float FillAmount
    {
        get => image?.FillAmount ?? 1f;
        set
        {
            if (image != null) image.FillAmount = value;
        }
    }
}
