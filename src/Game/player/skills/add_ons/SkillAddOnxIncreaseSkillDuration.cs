/*
 * Feeds one number to three places: the description, the status behind
 * IStatusIncreaseSkillDuration, and the INCREASE_SKILL_DURATION boost that AddAttribute raises, so
 * a change to the status value moves them together.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_skill_duration")]
public sealed class SkillAddOnxIncreaseSkillDuration : SkillAddOn, IStatusIncreaseSkillDuration
{
    public StatusIncreaseSkillDuration StatusIncreaseSkillDuration { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseSkillDuration.increaseSkillDuration);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.INCREASE_SKILL_DURATION, StatusIncreaseSkillDuration.increaseSkillDuration);
}
