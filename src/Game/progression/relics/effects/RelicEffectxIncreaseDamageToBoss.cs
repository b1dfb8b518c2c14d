/*
 * Relic effect that raises damage to bosses by a percentage and shows the combined percentage of
 * the effects it receives.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_damage_to_boss")]
public sealed class RelicEffectxIncreaseDamageToBoss : RelicEffect, IStatusIncreaseDamageToBoss
{
    public StatusIncreaseDamageToBoss StatusIncreaseDamageToBoss { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("BOSS DMG +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// The typed selector sees only this class, so the flat boss damage effect, a separate type, is
    /// not read into this percentage.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseDamageToBoss e) => e.StatusIncreaseDamageToBoss.increaseDamagePercentage);
}
