/*
 * Relic effect that adds a flat amount of magical damage and shows the total of the listed effects
 * in both strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_damage_fix_magical")]
public sealed class RelicEffectxIncreaseDamageFixMagical : RelicEffect, IStatusIncreaseDamageFixMagical
{
    /// <summary>
    /// The payload type does not mention magic; what marks the amount as magical is the interface
    /// this class implements.
    /// </summary>
    public StatusIncreaseDamageFix StatusIncreaseDamageFix { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseDamageFixMagical e) => e.StatusIncreaseDamageFix.increaseDamage);
}
