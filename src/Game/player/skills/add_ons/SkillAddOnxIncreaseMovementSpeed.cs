/*
 * Offers a movement speed status through IStatusAddMovementSpeed, with the same percentage shown
 * in the description; AddAttribute writes no boost, so the status object is the one route to its
 * effect.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_increase_movement_speed")]
public sealed class SkillAddOnxIncreaseMovementSpeed : SkillAddOn, IStatusAddMovementSpeed
{
    public StatusAddMovementSpeed StatusAddMovementSpeed { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusAddMovementSpeed.increaseMovementSpeedPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
