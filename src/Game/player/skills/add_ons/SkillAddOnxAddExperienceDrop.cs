/*
 * Holds an experience drop percentage for whoever reads it through the status interface; the
 * description shows that number, while adding it to a skill leaves the boost table as it was.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_experience_drop")]
public sealed class SkillAddOnxAddExperienceDrop : SkillAddOn, IStatusAddExperienceDropAmount
{
    public StatusAddExperienceDropAmount StatusAddExperienceDropAmount { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusAddExperienceDropAmount.addExperienceDropAmountPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
