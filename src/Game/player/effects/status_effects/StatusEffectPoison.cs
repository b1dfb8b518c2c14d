/*
 * Turns a poison's ticks into damage: DealStatusEffect passes the fixed amount to Hurt, which
 * derived poisons also call with amounts of their own. The base poison keeps no state and ignores
 * the property it is given.
 */
using System.Numerics;
using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>Hurts its carrier by a fixed amount on every tick, as Pure damage.</summary>
[DataType("status_effect_poison")]
public class StatusEffectPoison : StatusEffect
{
    public float poisonDamage = 10f;

    public override string GetStatusEffectGroup() => "poison";

    public override void DealStatusEffect(Sentient sentient, StatusEffectProperty property) =>
        Hurt(sentient, poisonDamage);

    protected void Hurt(Sentient sentient, float damage)
    {
        // A tick is given only the carrier, so the carrier's own X and Y serve as the position.
        var position = sentient.Transform.Position;
        sentient.TakeDamage(statusEffectId, damage, DamageType.Pure, false, new Vector2(position.X, position.Y));
    }
}
