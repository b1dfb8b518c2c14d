namespace Talvio.Players.Effects;

/// <summary>How many times a heavy poison has ticked; each tick hurts more than the one before.</summary>
public sealed class StatusEffectHeavyPoisonProperty : StatusEffectProperty
{
    public int totalTicked;
}
