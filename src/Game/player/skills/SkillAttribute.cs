using Engine.Assets;
using Engine.Rendering;
using Kestrune.Utilities.Languages;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>The definition of one skill: the numbers its hits and its cooldown are reckoned from.</summary>
[DataType("skill_attribute")]
public sealed class SkillAttribute : DataAsset
{
    public string skillId = "";
    public string skillName = "";
    public string skillDescription = "";
    public Sprite? skillIconSprite;
    public SkillTier skillTier = SkillTier.Passive;

    /// <summary>Seconds between the skill's start and its first cooldown cycle.</summary>
    public float startCooldown;
    public float baseCooldown;
    public bool canDealDamage;
    public float baseDamageToConvertInPercentage;
    public DamageType damageType = DamageType.Physical;

    /// <summary>How many counted hits one spawned object lasts where its skill counts them; -1 for unlimited.</summary>
    public int breakAfter;
    public float knockbackPower;
    public float criticalDamageBonusInPercentage;
    public bool hitMultipleTimesForSingleTarget;
    public float hitCooldown = 0.6f;

    /// <summary>Applied once when the skill is created; a passive skill also hands them to the hero.</summary>
    public List<SkillAddOn> skillAbilitiesAddOns = [];

    /// <summary>One per level, in level order; their count is the maximum level.</summary>
    public List<SkillAddOn> levelUpAddOns = [];

    public List<StatusEffectInfo> statusEffectModifiers = [];

    /// <summary>A passive skill is described by its first ability add-on; the others by their own translated text.</summary>
    public string GetTranslatedSkillDescription()
    {
        if (skillTier == SkillTier.Passive)
        {
            return skillAbilitiesAddOns.Count > 0 ? skillAbilitiesAddOns[0].GetTranslatedAddOnDescription() : "";
        }
        return Translate.GetTranslationText(skillId + "_info", skillDescription);
    }

    public string GetTierName() => skillTier switch
    {
        SkillTier.Passive => "Passive",
        SkillTier.Tier_1 => "Tier 1",
        SkillTier.Tier_2 => "Tier 2",
        SkillTier.Tier_3 => "Tier 3",
        _ => "No Tier Selected",
    };

    /// <summary>
    /// The skills whose projectiles use up one of their <see cref="breakAfter"/> hits on every enemy
    /// they strike: at 0 a projectile could never run out, and every strike would be a counting fault.
    /// </summary>
    public static readonly IReadOnlyList<string> StrikeCountedSkillIds = ["skill_fireball", "skill_flying_dagger"];

    /// <summary>Labels each status-effect entry after its effect, for data authors; nothing in a run reads the labels.</summary>
    public override void Validate(IList<string> errors)
    {
        foreach (var modifier in statusEffectModifiers) modifier.UpdateData();
        if (breakAfter != -1 && breakAfter < 1 && StrikeCountedSkillIds.Contains(skillId))
            errors.Add($"breakAfter is {breakAfter}: the projectiles of \"{skillId}\" count the enemies they strike, so it must be 1 or more, or -1 for no limit");
    }
}
