/*
 * Raises a skill's INCREASE_ORB_SPEED boost, which SkillxOrbCirculation adds to its radians per
 * second: a boost of 1 turns a speed of 4 into 5.
 */
using Engine.Assets;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_orb_speed")]
public sealed class SkillAddOnxIncreaseOrbSpeed : SkillAddOn
{
    public float IncreaseOrbSpeed { get; set; }

    public override string GetTranslatedAddOnDescription() => DescribeWith(IncreaseOrbSpeed);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.INCREASE_ORB_SPEED, IncreaseOrbSpeed);
}
