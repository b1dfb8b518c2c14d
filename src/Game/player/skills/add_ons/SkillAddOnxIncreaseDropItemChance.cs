/*
 * Keeps an item drop chance percentage in its status object, where the description and readers of
 * the interface find it; the skill and the boosts passed to AddAttribute are both ignored.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_drop_item_chance")]
public sealed class SkillAddOnxIncreaseDropItemChance : SkillAddOn, IStatusIncreaseDropItemChance
{
    public StatusIncreaseDropItemChance StatusIncreaseDropItemChance { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseDropItemChance.increaseDropItemChancePercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
