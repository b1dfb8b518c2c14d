using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>Gives the skill's hits more status effects to roll; taken twice, each is rolled twice.</summary>
[DataType("skill_add_on_add_status_effect")]
public sealed class SkillAddOnxAddStatusEffect : SkillAddOn, IStatusAddStatusEffect
{
    public StatusAddStatusEffect StatusAddStatusEffect { get; set; } = new();

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) =>
        skill.StatusEffects.AddRange(StatusAddStatusEffect.statusEffects);
}
