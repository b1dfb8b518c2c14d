namespace Talvio.Players.Effects;

/// <summary>One active application of a status effect on a combatant.</summary>
public sealed class StatusEffectTriggered(StatusEffect statusEffect, StatusEffectView statusEffectView, StatusEffectProperty property)
{
    public readonly StatusEffect statusEffect = statusEffect;
    public float remainingDuration = statusEffect.duration;
    public float remainingTickDuration = statusEffect.secondsPerTick;
    public readonly StatusEffectView statusEffectView = statusEffectView;
    public readonly StatusEffectProperty property = property;
}
