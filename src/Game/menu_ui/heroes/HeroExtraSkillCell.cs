using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Heroes;

/// <summary>One trait line: the level it comes at, its text, and a lock mark while it is still ahead.</summary>
public sealed class HeroExtraSkillCell : Component
{
    public SceneObject? lockedGameObject;
    public TextLabel? levelUnlockedTMP;
    public TextLabel? extraSkillDescription;

    public void Set(HeroExtraSkillData data)
    {
        lockedGameObject?.SetActive(data.isLocked);
        if (levelUnlockedTMP != null) levelUnlockedTMP.Text = data.levelRequired.ToString(CultureInfo.InvariantCulture);
        if (extraSkillDescription != null) extraSkillDescription.Text = data.extraSkillDescription;
    }
}
