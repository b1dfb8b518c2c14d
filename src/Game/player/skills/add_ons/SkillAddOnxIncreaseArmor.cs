/*
 * Offers an armor percentage through its status interface and shows it in the description; the
 * boost table handed to AddAttribute is left unchanged, so the skill itself gains nothing.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_armor")]
public sealed class SkillAddOnxIncreaseArmor : SkillAddOn, IStatusIncreaseArmor
{
    public StatusIncreaseArmor StatusIncreaseArmor { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseArmor.increaseArmorPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
