/*
 * Offers a critical damage percentage through its status interface, with the description reading
 * the same field; since AddAttribute writes nothing, code that looks only at a skill's boosts will
 * not see it.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_critical_damage")]
public sealed class SkillAddOnxIncreaseCriticalDamage : SkillAddOn, IStatusIncreaseCriticalDamage
{
    public StatusIncreaseCriticalDamage StatusIncreaseCriticalDamage { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseCriticalDamage.increaseCriticalDamagePercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
