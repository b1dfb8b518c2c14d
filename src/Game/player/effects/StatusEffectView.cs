using Engine.Core;
using Engine.Rendering;

namespace Talvio.Players.Effects;

/// <summary>The icon of one active status effect in the row above its combatant.</summary>
public sealed class StatusEffectView : Component
{
    public IStatusEffectImage? effectImage;
    public IStatusEffectImage? fillEffectImage;

    public Sprite? Icon { get; private set; }

    /// <summary>How much of the effect's time is left, 1 when it was applied.</summary>
    public float Fill { get; private set; } = 1f;

    public void SetStatusEffect(StatusEffect statusEffect)
    {
        Icon = statusEffect.statusEffectIcon;
        if (effectImage != null) effectImage.Sprite = Icon;
        if (fillEffectImage != null) fillEffectImage.Sprite = Icon;
        UpdateFill(1f);
    }

    public void UpdateFill(float progress)
    {
        Fill = progress;
        if (fillEffectImage != null) fillEffectImage.FillAmount = progress;
    }
}
