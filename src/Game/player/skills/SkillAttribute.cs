using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>The definition of one skill: the numbers its hits and its cooldown are reckoned from.</summary>
[DataType("skill_attribute")]
public sealed class SkillAttribute : DataAsset
{
    public string skillId = "";
    public string skillName = "";
    public float baseCooldown;
    public bool canDealDamage;
    public float baseDamageToConvertInPercentage;
    public float knockbackPower;
    public float criticalDamageBonusInPercentage;
    public List<StatusEffectInfo> statusEffectModifiers = [];
}
