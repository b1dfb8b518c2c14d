using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>While present, raises the non-Pure damage its carrier takes by the percentage; several bleedings add up.</summary>
[DataType("status_effect_bleeding")]
public sealed class StatusEffectBleeding : StatusEffect
{
    public float damageAmplifyPercentage = 10f;

    public override string GetStatusEffectGroup() => "bleeding";
}
