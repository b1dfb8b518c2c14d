/*
 * Fills one row of the new-skills window from a SkillAttribute, leaving out any picture or label
 * that is not assigned.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Players.Skills;

namespace Talvio.MenuUI.PopUps;

/// <summary>One row of the new-skills window: the skill's icon, name and description.</summary>
public sealed class WGetNewSkillsItem : Component
{
    public Image? skillIcon;
    public TextLabel? skillNameTMP;
    public TextLabel? skillDescription;

    public void Init(SkillAttribute attribute)
    {
        if (skillIcon != null) skillIcon.Sprite = attribute.skillIconSprite;
        // The skill's name serves as both translation key and fallback.
        if (skillNameTMP != null) skillNameTMP.Text = Translate.GetTranslationText(attribute.skillName, attribute.skillName);
        // The key is the name plus "_desc", so changing a skill's name changes both keys.
        if (skillDescription != null)
            skillDescription.Text = Translate.GetTranslationText(attribute.skillName + "_desc", attribute.skillDescription);
    }
}
