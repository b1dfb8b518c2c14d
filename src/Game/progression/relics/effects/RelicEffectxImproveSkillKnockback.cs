/*
 * Relic effect that stores a knockback improvement in percent and shows the total across the
 * supplied effects, in a full line and a bracketed bonus.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_improve_skill_knockback")]
public sealed class RelicEffectxImproveSkillKnockback : RelicEffect, IStatusImproveSkillKnockback
{
    public StatusImproveSkillKnockback StatusImproveSkillKnockback { get; set; } = new();

    /// <summary>
    /// No template is given here, so changing this line's wording means looking beyond this class;
    /// only the total is supplied.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxImproveSkillKnockback e) => e.StatusImproveSkillKnockback.improveKnockbackPercentage);
}
