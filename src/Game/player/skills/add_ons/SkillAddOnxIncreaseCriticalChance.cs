/*
 * Offers a critical chance percentage through its status interface; the description reads it from
 * the same status object, and a skill that takes the add-on has no boost raised by it.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_critical_chance")]
public sealed class SkillAddOnxIncreaseCriticalChance : SkillAddOn, IStatusIncreaseCriticalChance
{
    public StatusIncreaseCriticalChance StatusIncreaseCriticalChance { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseCriticalChance.increaseCriticalChancePercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
