/*
 * Holds a luck status for readers of IStatusIncreaseLuck and puts its percentage into the
 * description; AddAttribute is empty, so no entry appears in the skill's boosts.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_luck")]
public sealed class SkillAddOnxIncreaseLuck : SkillAddOn, IStatusIncreaseLuck
{
    public StatusIncreaseLuck StatusIncreaseLuck { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseLuck.increaseLuckPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
