/*
 * Raises a skill's ADD_THUNDER_DIRECTION boost by a whole number of directions, which the
 * description also shows.
 */
using Engine.Assets;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_thunder_direction")]
public sealed class SkillAddOnxAddThunderDirection : SkillAddOn
{
    /// <summary>
    /// A whole number, though the boost table holds floats.
    /// </summary>
    public int DirectionAmount { get; set; }

    public override string GetTranslatedAddOnDescription() => DescribeWith(DirectionAmount);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.ADD_THUNDER_DIRECTION, DirectionAmount);
}
