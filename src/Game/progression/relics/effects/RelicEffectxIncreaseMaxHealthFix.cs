/*
 * Relic effect that raises maximum health by a flat amount and shows the combined amount of the
 * effects it is given.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_max_health_fix")]
public sealed class RelicEffectxIncreaseMaxHealthFix : RelicEffect, IStatusIncreaseMaxHealthFix
{
    public StatusIncreaseMaxHealthFix StatusIncreaseMaxHealthFix { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    /// <summary>
    /// A bare number without a percent sign keeps this apart from the percentage effect on maximum
    /// health.
    /// </summary>
    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseMaxHealthFix e) => e.StatusIncreaseMaxHealthFix.maxHealthAmount);
}
