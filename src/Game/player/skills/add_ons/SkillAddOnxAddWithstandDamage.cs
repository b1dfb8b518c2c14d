/*
 * Raises a skill's ADD_WITHSTAND_DAMAGE boost by a value kept directly on the add-on, with no
 * status object between; the description shows that value.
 */
using Engine.Assets;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_withstand_damage")]
public sealed class SkillAddOnxAddWithstandDamage : SkillAddOn
{
    public float AddWithstandDamage { get; set; }

    public override string GetTranslatedAddOnDescription() => DescribeWith(AddWithstandDamage);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.ADD_WITHSTAND_DAMAGE, AddWithstandDamage);
}
