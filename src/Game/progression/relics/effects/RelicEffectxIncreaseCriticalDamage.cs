/*
 * Relic effect for a percentage increase to critical damage, whose two display strings share the
 * total that Value draws from the list.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_critical_damage")]
public sealed class RelicEffectxIncreaseCriticalDamage : RelicEffect, IStatusIncreaseCriticalDamage
{
    public StatusIncreaseCriticalDamage StatusIncreaseCriticalDamage { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("CRIT.DMG +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// Reads only the list it is given, so calling it on any instance of this type with the same
    /// list gives the same figure.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseCriticalDamage e) => e.StatusIncreaseCriticalDamage.increaseCriticalDamagePercentage);
}
