namespace Talvio.Players.Effects;

/// <summary>The state of an effect that keeps none.</summary>
public sealed class StatusEffectNoProperty : StatusEffectProperty
{
    public override StatusEffectProperty Clone() => new StatusEffectNoProperty();
}
