namespace Talvio.Players.Effects;

/// <summary>The state one application of a status effect keeps between its ticks.</summary>
public abstract class StatusEffectProperty
{
    public abstract StatusEffectProperty Clone();
}
