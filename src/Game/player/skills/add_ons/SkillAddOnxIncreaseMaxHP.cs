/*
 * Offers a maximum health status through IStatusIncreaseMaxHealth, with the same percentage shown
 * in the description; AddAttribute writes no boost, so the carrying skill's own numbers stay as
 * they are.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_max_hp")]
public sealed class SkillAddOnxIncreaseMaxHP : SkillAddOn, IStatusIncreaseMaxHealth
{
    public StatusIncreaseMaxHealth StatusIncreaseMaxHealth { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseMaxHealth.maxHealthIncreasedPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
