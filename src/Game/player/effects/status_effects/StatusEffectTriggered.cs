namespace Talvio.Players.Effects;

/// <summary>One active application of a status effect on a combatant. Its combatant reuses ended ones.</summary>
public sealed class StatusEffectTriggered
{
    public StatusEffect statusEffect;
    public float remainingDuration;
    public float remainingTickDuration;
    public StatusEffectView statusEffectView;
    public StatusEffectProperty property;

    // Due to tick in its combatant's pass under way, so not to be handed out again before that tick.
    internal bool tickPending;

    public StatusEffectTriggered(StatusEffect statusEffect, StatusEffectView statusEffectView, StatusEffectProperty property)
    {
        this.statusEffect = statusEffect;
        this.statusEffectView = statusEffectView;
        this.property = property;
        remainingDuration = statusEffect.duration;
        remainingTickDuration = statusEffect.secondsPerTick;
    }

    /// <summary>Starts the entry over for a new application, as a fresh one starts.</summary>
    internal void Restart(StatusEffect effect, StatusEffectView view, StatusEffectProperty state)
    {
        statusEffect = effect;
        statusEffectView = view;
        property = state;
        remainingDuration = effect.duration;
        remainingTickDuration = effect.secondsPerTick;
    }
}
