/*
 * Raises a skill's DMG boost by the status object's percentage and describes itself with that
 * number; the same status is also open to readers of the all-damage interface.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_damage")]
public sealed class SkillAddOnxIncreaseDamage : SkillAddOn, IStatusIncreaseDamageAll
{
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseDamage.increaseDamagePercentage);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.DMG, StatusIncreaseDamage.increaseDamagePercentage);
}
