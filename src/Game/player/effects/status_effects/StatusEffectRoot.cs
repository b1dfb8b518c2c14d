using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>While present, its carrier does not walk.</summary>
[DataType("status_effect_root")]
public sealed class StatusEffectRoot : StatusEffect
{
    public override string GetStatusEffectGroup() => "root";
}
