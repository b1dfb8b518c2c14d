using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>An icon and a timer in the "enfeeble" group; no damage rule reads its percentage yet.</summary>
[DataType("status_effect_enfeeble")]
public sealed class StatusEffectEnfeeble : StatusEffect
{
    public float enfeebleReduceDamagePercentage = 10f;

    public override string GetStatusEffectGroup() => "enfeeble";
}
