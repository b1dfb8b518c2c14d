/*
 * Keeps a health regeneration percentage in its status object and describes itself with it; the
 * value is reached through the status interface alone, as AddAttribute puts nothing in the skill's
 * boosts.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_health_regeneration")]
public sealed class SkillAddOnxIncreaseHealthRegeneration : SkillAddOn, IStatusIncreaseHealthRegeneration
{
    public StatusIncreaseHealthRegeneration StatusIncreaseHealthRegeneration { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusIncreaseHealthRegeneration.restoreHealthPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
