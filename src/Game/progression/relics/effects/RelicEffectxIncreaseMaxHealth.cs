/*
 * Relic effect that raises maximum health by a percentage, with both display strings fed from the
 * same total over the list.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_max_health")]
public sealed class RelicEffectxIncreaseMaxHealth : RelicEffect, IStatusIncreaseMaxHealth
{
    public StatusIncreaseMaxHealth StatusIncreaseMaxHealth { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("MAX.HP +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// Percentages are added, not compounded, so two effects of 10 are shown as 20 and not 21.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseMaxHealth e) => e.StatusIncreaseMaxHealth.maxHealthIncreasedPercentage);
}
