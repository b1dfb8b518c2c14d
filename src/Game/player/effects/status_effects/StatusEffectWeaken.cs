using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>While present, lowers its carrier's armour by the percentage; several weakens add up.</summary>
[DataType("status_effect_weaken")]
public sealed class StatusEffectWeaken : StatusEffect
{
    public float armorReductionPercentage = 10f;

    public override string GetStatusEffectGroup() => "weaken";
}
