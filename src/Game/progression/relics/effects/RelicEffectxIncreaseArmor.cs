/*
 * Relic effect for a percentage armor increase, which totals the effects it is handed and shows
 * the result in both strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_armor")]
public sealed class RelicEffectxIncreaseArmor : RelicEffect, IStatusIncreaseArmor
{
    public StatusIncreaseArmor StatusIncreaseArmor { get; set; } = new();

    /// <summary>
    /// The armor percentage is labelled P.DEF for the player; a total of 15 fills the template as
    /// P.DEF +15%.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("P.DEF +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseArmor e) => e.StatusIncreaseArmor.increaseArmorPercentage);
}
