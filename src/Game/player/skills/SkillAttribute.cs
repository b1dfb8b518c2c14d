using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>The definition of one skill: the numbers its hits and its cooldown are reckoned from.</summary>
[DataType("skill_attribute")]
public sealed class SkillAttribute : DataAsset
{
    public string skillId = "";
    public string skillName = "";
    public SkillTier skillTier = SkillTier.Passive;
    public float baseCooldown;
    public bool canDealDamage;
    public float baseDamageToConvertInPercentage;
    public float knockbackPower;
    public float criticalDamageBonusInPercentage;
    /// <summary>Applied once when the skill is created; a passive skill also hands them to the hero.</summary>
    public List<SkillAddOn> skillAbilitiesAddOns = [];

    /// <summary>One per level, in level order; their count is the maximum level.</summary>
    public List<SkillAddOn> levelUpAddOns = [];

    public List<StatusEffectInfo> statusEffectModifiers = [];
}
