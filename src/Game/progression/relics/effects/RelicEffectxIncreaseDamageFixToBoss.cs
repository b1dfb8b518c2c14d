/*
 * Relic effect that adds a flat amount of damage against bosses, with one total behind both the
 * full line and the bonus.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_damage_fix_to_boss")]
public sealed class RelicEffectxIncreaseDamageFixToBoss : RelicEffect, IStatusIncreaseDamageFixToBoss
{
    public StatusIncreaseDamageFixToBoss StatusIncreaseDamageFixToBoss { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    /// <summary>
    /// Reads the flat amount, not a percentage, which is why the bonus template above prints the
    /// bare number.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseDamageFixToBoss e) => e.StatusIncreaseDamageFixToBoss.increaseDamageAmountFix);
}
