/*
 * Offers a damage status through IStatusIncreaseDamagePhysical, with its percentage shown in the
 * description; the property has the general StatusIncreaseDamage type, so the interface alone
 * marks the bonus as physical.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_physical_damage")]
public sealed class SkillAddOnxIncreasePhysicalDamage : SkillAddOn, IStatusIncreaseDamagePhysical
{
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseDamage.increaseDamagePercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
