/*
 * Relic effect that stores a chance to block damage, in percent, and writes the combined chance of
 * the given effects into a full line and a short bonus.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_grant_damage_block_chance")]
public sealed class RelicEffectxGrantDamageBlockChance : RelicEffect, IStatusGrantDamageBlockChance
{
    public StatusGrantDamageBlockChance StatusGrantDamageBlockChance { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Grant {0}% chance to block damage", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// The figure is a plain total for display; no cap at 100 is applied in this method.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxGrantDamageBlockChance e) => e.StatusGrantDamageBlockChance.damageBlockChancePercentage);
}
