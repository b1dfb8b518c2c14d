/*
 * Fills the status page from a class's data in one call to UpdateStatus. Each stat is the class's
 * base value plus the growth summed up to the level; the skill part comes from the main skill when
 * that resolves to an attribute, and from the class's skillChoice fields otherwise. Set writes
 * each number into the label that its enum value points to.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Players.Character;
using Talvio.Progression.Classes;
using Talvio.Run.Modes;

namespace Talvio.MenuUI.Heroes;

/// <summary>A hero's status page: the main skill and the four stats at the shown level.</summary>
public sealed class HeroStatusContent : Component
{
    /// <summary>
    /// The values are indexes into attributeAmount, so they must stay within 0 to 3 and match the
    /// order in which the labels are assigned.
    /// </summary>
    public enum HeroAttribute
    {
        HP = 0,
        ATK = 1,
        M_ATK = 2,
        DEF = 3,
    }

    public TextLabel? skillTitleTMP;
    public Image? skillIcon;
    public TextLabel? skillDescriptionTMP;
    public readonly TextLabel?[] attributeAmount = new TextLabel?[4];
    public PlayerClassData? playerClassData;
    public PlayerClassStatusUpgrade? upgradeStatus;

    /// <summary>A class not owned (level −1) shows its first level's growth.</summary>
    public void UpdateStatus(int currentLevel, PlayerClassData data)
    {
        playerClassData = data;
        upgradeStatus = data.classGrowth.GetAllUpdatedStatus(currentLevel < 1 ? 1 : currentLevel) ?? new PlayerClassStatusUpgrade();
        // The flag, the skill and its attribute must all be there; if one is missing, the page
        // falls back to the skillChoice texts and picture.
        if (data.hasMainSkill && data.mainSkill != null && RunSkillTexts.AttributeOf(data.mainSkill) is { } skill)
        {
            if (skillTitleTMP != null) skillTitleTMP.Text = Translate.GetTranslationText(skill.skillId, skill.skillName);
            if (skillIcon != null) skillIcon.Sprite = RunSkillTexts.Icon(skill);
            if (skillDescriptionTMP != null) skillDescriptionTMP.Text = skill.GetTranslatedSkillDescription();
        }
        else
        {
            if (skillTitleTMP != null) skillTitleTMP.Text = Translate.GetTranslationText(data.skillChoiceId, data.skillChoiceName);
            if (skillIcon != null) skillIcon.Sprite = data.skillChoiceSprite;
            if (skillDescriptionTMP != null) skillDescriptionTMP.Text = Translate.GetTranslationText(data.skillChoiceId + "_info", data.skillChoiceDescription);
        }
        Set(HeroAttribute.HP, data.baseHealth + upgradeStatus.baseHealth);
        Set(HeroAttribute.ATK, data.basePhysicalDamage + upgradeStatus.basePhysicalDamage);
        Set(HeroAttribute.M_ATK, data.baseMagicDamage + upgradeStatus.baseMagicDamage);
        Set(HeroAttribute.DEF, data.armor + upgradeStatus.armor);
    }

    private void Set(HeroAttribute attribute, float value)
    {
        // At most two decimals and no trailing zeros: a base of 100 with growth 12.5 shows 112.5,
        // with growth 20 it shows 120.
        if (attributeAmount[(int)attribute] is { } label) label.Text = value.ToString("0.##", CultureInfo.CurrentCulture);
    }
}
