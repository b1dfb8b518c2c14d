/*
 * Feeds one percentage to three places: the description, the status behind
 * IStatusReduceSkillCooldown, and the REDUCE_COOLDOWN boost that AddAttribute raises, so a change
 * to the status value moves them together.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_reduce_cooldown")]
public sealed class SkillAddOnxReduceCooldown : SkillAddOn, IStatusReduceSkillCooldown
{
    public StatusReduceSkillCooldown StatusReduceSkillCooldown { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusReduceSkillCooldown.reduceCooldownPercentage);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.REDUCE_COOLDOWN, StatusReduceSkillCooldown.reduceCooldownPercentage);
}
