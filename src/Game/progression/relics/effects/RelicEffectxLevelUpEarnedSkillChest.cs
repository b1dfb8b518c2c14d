/*
 * Relic effect that stores the chance of earning a skill chest on level up and shows the combined
 * chance of the supplied effects.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_level_up_earned_skill_chest")]
public sealed class RelicEffectxLevelUpEarnedSkillChest : RelicEffect, IStatusLevelUpEarnedSkillChest
{
    public StatusLevelUpEarnedSkillChest StatusLevelUpEarnedSkillChest { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Give {0}% chance to get a Skill chest after every level up", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    /// <summary>
    /// A plain total for display, with no upper limit applied here, so chances of 60 and 50 come
    /// out as 110.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxLevelUpEarnedSkillChest e) => e.StatusLevelUpEarnedSkillChest.skillChestDropChance);
}
