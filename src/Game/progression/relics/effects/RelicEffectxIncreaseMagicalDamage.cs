/*
 * Relic effect that raises magical damage by a percentage and shows the combined percentage of the
 * listed effects.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_magical_damage")]
public sealed class RelicEffectxIncreaseMagicalDamage : RelicEffect, IStatusIncreaseDamageMagical
{
    /// <summary>
    /// The physical damage effect uses this same payload type, so the interface on the class is
    /// what tells the two apart.
    /// </summary>
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("M.DMG +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseMagicalDamage e) => e.StatusIncreaseDamage.increaseDamagePercentage);
}
