/*
 * Keeps a percentage of extra damage to bosses in its status object, for the description and for
 * readers of the interface; unlike the general damage add-on, it raises no DMG boost.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_damage_to_boss")]
public sealed class SkillAddOnxIncreaseDamageToBoss : SkillAddOn, IStatusIncreaseDamageToBoss
{
    public StatusIncreaseDamageToBoss StatusIncreaseDamageToBoss { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseDamageToBoss.increaseDamagePercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
