/*
 * Holds a relic's skill cooldown reduction and words it for display, with both texts built from
 * the one total that Value computes.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_reduce_skill_cooldown")]
public sealed class RelicEffectxReduceSkillCooldown : RelicEffect, IStatusReduceSkillCooldown
{
    public StatusReduceSkillCooldown StatusReduceSkillCooldown { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Reduce Skill cooldown by {0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// The lambda's explicit parameter type is what tells Sum which effect class to read.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxReduceSkillCooldown e) => e.StatusReduceSkillCooldown.reduceCooldownPercentage);
}
