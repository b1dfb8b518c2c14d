/*
 * Raises a skill's ADD_PROJECTILES boost by the amount in its status object; the description reads
 * the same field, so a change to that amount shows in both places.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_projectiles")]
public sealed class SkillAddOnxAddProjectiles : SkillAddOn, IStatusAddSkillProjectiles
{
    public StatusAddSkillProjectiles StatusAddSkillProjectiles { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusAddSkillProjectiles.amountProjectiles);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.ADD_PROJECTILES, StatusAddSkillProjectiles.amountProjectiles);
}
