/*
 * Raises a skill's ADD_INVINCIBILITY_DURATION boost by its own plain value, which the description
 * shows too.
 */
using Engine.Assets;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_invincibility_duration")]
public sealed class SkillAddOnxAddInvincibilityDuration : SkillAddOn
{
    /// <summary>
    /// Stays 0 unless set, and both the text and the boost then use 0.
    /// </summary>
    public float AddInvincibilityDuration { get; set; }

    public override string GetTranslatedAddOnDescription() => DescribeWith(AddInvincibilityDuration);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.ADD_INVINCIBILITY_DURATION, AddInvincibilityDuration);
}
