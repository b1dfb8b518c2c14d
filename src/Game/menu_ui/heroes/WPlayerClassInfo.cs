/*
 * Fills the class info window for one class and closes it on the "close" button. SetDefaultUI
 * checks the data passed in and calls UpdateClassInfo, which writes the name, picture, skill and
 * stats, then passes the owned level to the next-level panel and to ShowTraits. That level is 0
 * for a class not owned, which also leaves its stats at the bare base. Trait rows are kept in
 * traitItems and reused when the window is filled again.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Players.Character;
using Talvio.Progression.Classes;
using Talvio.Run.Modes;
using Talvio.Shell;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// The class info window: the hero's picture, main skill and stats at the owned level (the bare base
/// for a class not owned), what the next level brings, and every trait of its level table.
/// </summary>
public sealed class WPlayerClassInfo : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WPlayerClassInfo";

    public TextLabel? playerClassNameTMP;
    public Image? playerClassImage;
    public TextLabel? healthStatusTMP;
    public TextLabel? physicalAttackStatusTMP;
    public TextLabel? magicalAttackStatusTMP;
    public TextLabel? armorStatusTMP;
    public TextLabel? luckStatusTMP;
    public TextLabel? skillNameTMP;
    public TextLabel? skillDescriptionTMP;
    public Image? skillImage;
    public PlayerClassInfoStatus? nextLevelStatus;
    public Template? traitItemTemplate;
    public RectTransform? traitItemParent;
    public PlayerClassData? playerClassData;
    public readonly List<PlayerClassInfoTraitItem> traitItems = [];

    public override void SetDefaultUI()
    {
        playerClassData = data as PlayerClassData ?? throw new InvalidOperationException("WPlayerClassInfo was opened without a PlayerClassData.");
        UpdateClassInfo();
    }

    /// <summary>
    /// Needs playerClassData to be set first, as SetDefaultUI does; it can then be called again to
    /// refresh the window after a level change.
    /// </summary>
    public void UpdateClassInfo()
    {
        var d = playerClassData!;
        if (playerClassNameTMP != null) playerClassNameTMP.Text = Translate.GetTranslationText(d.classId, d.className);
        if (playerClassImage != null) playerClassImage.Sprite = d.classIcon;
        // All three conditions must hold: a class flagged with a main skill whose attribute can't
        // be found also falls back to its starting choice.
        if (d.hasMainSkill && d.mainSkill != null && RunSkillTexts.AttributeOf(d.mainSkill) is { } skill)
        {
            if (skillImage != null) skillImage.Sprite = RunSkillTexts.Icon(skill);
            if (skillNameTMP != null) skillNameTMP.Text = Translate.GetTranslationText(skill.skillId, skill.skillName);
            // The skill id serves as the key for the name, and the same id with "_info" as the key
            // for the description.
            if (skillDescriptionTMP != null) skillDescriptionTMP.Text = Translate.GetTranslationText(skill.skillId + "_info", skill.skillDescription);
        }
        else
        {
            // A class without a main skill shows the choice it starts with instead.
            if (skillImage != null) skillImage.Sprite = d.skillChoiceSprite;
            if (skillNameTMP != null) skillNameTMP.Text = Translate.GetTranslationText(d.skillChoiceId, d.skillChoiceName);
            if (skillDescriptionTMP != null) skillDescriptionTMP.Text = Translate.GetTranslationText(d.skillChoiceId + "_info", d.skillChoiceDescription);
        }
        var owned = (GameCoreModules.PlayerClassManager.Instance as PlayerClassManager)?.GetOwnedPlayerClass(d.classId);
        var level = owned?.level ?? 0;
        // Growth is the total up to the owned level, so base health 100 with a total growth of 15
        // shows 115.
        var growth = owned == null ? new PlayerClassStatusUpgrade() : d.classGrowth.GetAllUpdatedStatus(level) ?? new PlayerClassStatusUpgrade();
        Set(healthStatusTMP, d.baseHealth + growth.baseHealth);
        Set(physicalAttackStatusTMP, d.basePhysicalDamage + growth.basePhysicalDamage);
        Set(magicalAttackStatusTMP, d.baseMagicDamage + growth.baseMagicDamage);
        Set(armorStatusTMP, d.armor + growth.armor);
        Set(luckStatusTMP, d.luck + growth.luck);
        // Ownership is passed separately from the level, so the panel can tell a class not owned
        // from its level alone.
        nextLevelStatus?.Init(d, level, owned != null);
        ShowTraits(d, owned == null ? 0 : level);
    }

    private void ShowTraits(PlayerClassData d, int level)
    {
        if (traitItemTemplate == null || traitItemParent == null) return;
        var traits = d.classGrowth.GetGrowthClassTraits();
        for (var i = 0; i < traits.Count; i++)
        {
            // Creates a row only when the list is too short; row i always shows trait i, so the
            // list and the traits stay in step.
            if (i >= traitItems.Count)
                traitItems.Add(World.Instantiate(traitItemTemplate, traitItemParent).GetComponent<PlayerClassInfoTraitItem>()
                    ?? throw new InvalidOperationException("The trait item template has no PlayerClassInfoTraitItem."));
            traitItems[i].Owner.SetActive(true);
            // The flag is true while the trait's level is above the hero's. At level 3, traits of
            // levels 2 and 3 get false and one of level 5 gets true.
            traitItems[i].Init(traits[i].trait, level < traits[i].level, traits[i].level);
        }
        // Hides rows left from a class with more traits: with 6 rows and 4 traits, rows 4 and 5
        // are switched off.
        for (var i = traits.Count; i < traitItems.Count; i++) traitItems[i].Owner.SetActive(false);
    }

    private static void Set(TextLabel? label, float value)
    {
        if (label != null) label.Text = MathF.Floor(value).ToString(CultureInfo.InvariantCulture);
    }

    public override void OnButtonClicked(string buttonName)
    {
        if (buttonName != "close") return;
        PlayClickSound();
        WindowsController.CloseWindow(this, true);
    }
}
