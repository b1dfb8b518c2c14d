/*
 * Relic effect that heals a share of maximum health on each level up and shows the combined
 * percentage for the listed effects.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_level_up_recover_health")]
public sealed class RelicEffectxLevelUpRecoverHealth : RelicEffect, IStatusLevelUpRecoverHealth
{
    public StatusLevelUpRecoverHealth StatusLevelUpRecoverHealth { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Heal {0}% of max health after every level up", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// The total is a percentage of maximum health, not a health amount, so both templates above
    /// carry the percent sign.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxLevelUpRecoverHealth e) => e.StatusLevelUpRecoverHealth.healthRecoverPercentage);
}
