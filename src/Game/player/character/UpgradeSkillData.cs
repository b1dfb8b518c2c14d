using Engine.Assets;
using Talvio.Players.Skills;
using Talvio.Run.Chapters;

namespace Talvio.Players.Character;

/// <summary>A skill that a level-up may offer, locked behind a chapter when one is named.</summary>
public class UpgradeSkillData : IPlayerUpgradeData
{
    public string name = "";
    public SkillAttribute? attribute;
    public Template? skill;
    public ChapterData? chapterDataRequired;

    /// <summary>The skill held by the hero that an add-on option raises when the table has no entry for it.</summary>
    public Skill? heldSkill;

    public string SkillId => attribute?.skillId ?? "";

    /// <summary>The editor label: the id's second "_" part, the tier and the name.</summary>
    public void Update()
    {
        if (attribute == null) return;
        var parts = attribute.skillId.Split('_');
        var shortId = parts.Length > 1 ? parts[1] : attribute.skillId;
        name = shortId + " | " + TierName(attribute.skillTier) + " - " + attribute.skillName;
    }

    public static string TierName(SkillTier tier) => tier switch
    {
        SkillTier.Passive => "Passive",
        SkillTier.Tier_1 => "Tier 1",
        SkillTier.Tier_2 => "Tier 2",
        SkillTier.Tier_3 => "Tier 3",
        _ => "No Tier Selected",
    };
}
