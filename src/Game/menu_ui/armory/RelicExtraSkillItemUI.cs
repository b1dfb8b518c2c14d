using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Armory;

/// <summary>One extra skill of a relic in its info window: the level it opens at, its lines, covered until then.</summary>
public sealed class RelicExtraSkillItemUI : Component
{
    public TextLabel? levelRequirementTMP;
    public TextLabel? extraSkillDescriptionTMP;
    public SceneObject? lockedBG;
    public int levelRequirement;

    public void Init(int requirement, string description)
    {
        levelRequirement = requirement;
        if (levelRequirementTMP != null) levelRequirementTMP.Text = requirement.ToString(CultureInfo.InvariantCulture);
        if (extraSkillDescriptionTMP != null) extraSkillDescriptionTMP.Text = description;
    }

    public void CheckLockStatus(int level) => lockedBG?.SetActive(level < levelRequirement);

    public void Unlock() => lockedBG?.SetActive(false);
}
