/*
 * Relic effect that stores an evasion chance, in percent, and turns the chances of the effects
 * passed in into one total for both display strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_grant_evasion_chance")]
public sealed class RelicEffectxGrantEvasionChance : RelicEffect, IStatusGrantEvasionChance
{
    public StatusGrantEvasionChance StatusGrantEvasionChance { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Grant {0}% chance to evade damage", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// Chances are totalled as percentages, so 5 and 10 read as 15, not as two independent rolls.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxGrantEvasionChance e) => e.StatusGrantEvasionChance.evasionChancePercentage);
}
