/*
 * Relic effect that raises physical damage by a percentage and shows the combined percentage of
 * the listed effects.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_physical_damage")]
public sealed class RelicEffectxIncreasePhysicalDamage : RelicEffect, IStatusIncreaseDamagePhysical
{
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("P.DMG +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// The selector names this class, which keeps magical damage effects out even though they carry
    /// the same payload type and field.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreasePhysicalDamage e) => e.StatusIncreaseDamage.increaseDamagePercentage);
}
