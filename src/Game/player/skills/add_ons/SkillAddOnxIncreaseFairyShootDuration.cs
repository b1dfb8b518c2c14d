/*
 * Raises a skill's INCREASE_FAIRY_FIRE_DURATION boost by its Duration, a value kept on the add-on
 * itself and shown unchanged in the description call.
 */
using Engine.Assets;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_fairy_shoot_duration")]
public sealed class SkillAddOnxIncreaseFairyShootDuration : SkillAddOn
{
    public float Duration { get; set; }

    public override string GetTranslatedAddOnDescription() => DescribeWith(Duration);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.INCREASE_FAIRY_FIRE_DURATION, Duration);
}
