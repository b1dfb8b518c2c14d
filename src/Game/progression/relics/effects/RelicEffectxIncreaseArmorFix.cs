/*
 * Relic effect for a flat armor increase, as opposed to a percentage one, with both strings built
 * from the same total.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_armor_fix")]
public sealed class RelicEffectxIncreaseArmorFix : RelicEffect, IStatusIncreaseArmorFix
{
    public StatusIncreaseArmorFix StatusIncreaseArmorFix { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    /// <summary>
    /// The template has no percent sign because increaseArmor is an amount; 3 and 4 give (7).
    /// </summary>
    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseArmorFix e) => e.StatusIncreaseArmorFix.increaseArmor);
}
