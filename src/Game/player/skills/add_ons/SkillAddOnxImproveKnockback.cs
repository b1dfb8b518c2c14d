/*
 * Strengthens a skill's knockback by raising its KNOCKBACK boost with the status object's
 * percentage, the number the description gives to the player.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_improve_knockback")]
public sealed class SkillAddOnxImproveKnockback : SkillAddOn, IStatusImproveSkillKnockback
{
    /// <summary>
    /// Created with the add-on, so the description can be asked for before any value is set.
    /// </summary>
    public StatusImproveSkillKnockback StatusImproveSkillKnockback { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusImproveSkillKnockback.improveKnockbackPercentage);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.KNOCKBACK, StatusImproveSkillKnockback.improveKnockbackPercentage);
}
