/*
 * Lets a skill go through more enemies by raising its ADD_GOING_THROUGH_ENEMY boost; the count
 * comes from the status object, which also supplies the number shown in the description.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_going_through_enemy")]
public sealed class SkillAddOnxAddGoingThroughEnemy : SkillAddOn, IStatusAddGoingThroughEnemy
{
    public StatusAddGoingThroughEnemy StatusAddGoingThroughEnemy { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusAddGoingThroughEnemy.numberOfEnemy);

    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) => Raise(attributeBoost, SkillBoost.ADD_GOING_THROUGH_ENEMY, StatusAddGoingThroughEnemy.numberOfEnemy);
}
