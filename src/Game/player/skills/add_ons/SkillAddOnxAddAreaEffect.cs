/*
 * Raises a skill's area boost by the percentage in its status object, and puts the same number in
 * its description, so the text and the effect cannot drift apart.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_area_effect")]
public sealed class SkillAddOnxAddAreaEffect : SkillAddOn, IStatusAddSkillAreaEffect
{
    /// <summary>
    /// Starts as a new object because both methods read through it without a null check.
    /// </summary>
    public StatusAddSkillAreaEffect StatusAddSkillAreaEffect { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusAddSkillAreaEffect.increasedAreaPercentage);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.SKILL_AREA_PERCENTAGE, StatusAddSkillAreaEffect.increasedAreaPercentage);
}
