/*
 * Relic effect that holds a percentage increase to skill area and describes a group of such
 * effects through one shared total, used by both text methods.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_add_skill_area_effect")]
public sealed class RelicEffectxAddSkillAreaEffect : RelicEffect, IStatusAddSkillAreaEffect
{
    /// <summary>
    /// Starts as a fresh object, so the selector in Value has something to read even when nothing
    /// assigns it.
    /// </summary>
    public StatusAddSkillAreaEffect StatusAddSkillAreaEffect { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Increase Skill area effect by {0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxAddSkillAreaEffect e) => e.StatusAddSkillAreaEffect.increasedAreaPercentage);
}
