/*
 * Holds a loot range status for readers of IStatusIncreaseLootRange and puts its percentage into
 * the description; AddAttribute leaves the boost dictionary untouched, so the skill itself gains
 * nothing.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_loot_range")]
public sealed class SkillAddOnxIncreaseLootRange : SkillAddOn, IStatusIncreaseLootRange
{
    public StatusIncreaseLootRange StatusIncreaseLootRange { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseLootRange.increaseLootRangePercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
