using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>While present, slows its carrier by the percentage.</summary>
[DataType("status_effect_slow")]
public sealed class StatusEffectSlow : StatusEffect
{
    public float slowPercentage = 20f;

    public override string GetStatusEffectGroup() => "slow";
}
