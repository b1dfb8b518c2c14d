/*
 * Fills a hero's summary card from its class data and the player's owned level. Init must run
 * first: it stores the class data that OnButtonClicked later hands to the info window. Each stat
 * is the class base plus the growth gathered up to the owned level, and Set writes it as a whole
 * number. Any label or image left unassigned is skipped.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Kestrune.UI;
using Talvio.Players.Character;
using Talvio.Progression.Classes;
using Talvio.Run.Modes;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// A hero's summary card: its name, main skill and four whole-number stats at its owned level (no
/// growth when not owned); "info" opens the class info window.
/// </summary>
public sealed class SelectPlayerClassAttributeUI : Component
{
    public TextLabel? playerClassNameTMP;
    public TextLabel? healthStatusTMP;
    public TextLabel? physicalAttackStatusTMP;
    public TextLabel? magicalAttackStatusTMP;
    public TextLabel? luckStatusTMP;
    public TextLabel? skillNameTMP;
    public TextLabel? skillDescriptionTMP;
    public Image? skillImage;
    public PlayerClassData? playerClassData;

    /// <summary>The class service the card reads the owned level from; the registry's when not set.</summary>
    public PlayerClassManager? playerClassManager;

    public void Init(PlayerClassData data)
    {
        playerClassData = data;
        // The manager found is kept in the field for later calls. If none is found, the hero
        // counts as not owned and the card shows base stats.
        var classes = playerClassManager ??= GameCoreModules.PlayerClassManager.Instance as PlayerClassManager;
        var owned = classes?.GetOwnedPlayerClass(data.classId);
        // An empty upgrade stands in both for a hero not owned and for a level without growth
        // data, so the sums below need no null checks.
        var growth = owned != null ? data.classGrowth.GetAllUpdatedStatus(owned.level) ?? new PlayerClassStatusUpgrade() : new PlayerClassStatusUpgrade();
        if (playerClassNameTMP != null) playerClassNameTMP.Text = data.className;
        var skill = data.mainSkill != null ? RunSkillTexts.AttributeOf(data.mainSkill) : null;
        if (skillImage != null) skillImage.Sprite = skill != null ? RunSkillTexts.Icon(skill) : data.skillChoiceSprite;
        if (skillNameTMP != null) skillNameTMP.Text = skill?.skillName ?? data.skillChoiceName;
        if (skillDescriptionTMP != null) skillDescriptionTMP.Text = skill?.skillDescription ?? data.skillChoiceDescription;
        Set(healthStatusTMP, data.baseHealth + growth.baseHealth);
        Set(physicalAttackStatusTMP, data.basePhysicalDamage + growth.basePhysicalDamage);
        Set(magicalAttackStatusTMP, data.baseMagicDamage + growth.baseMagicDamage);
        Set(luckStatusTMP, data.luck + growth.luck);
    }

    private static void Set(TextLabel? label, float value)
    {
        // Rounds down after base and growth are added, so 10.6 + 0.5 shows 11.
        if (label != null) label.Text = ((int)MathF.Floor(value)).ToString(CultureInfo.CurrentCulture);
    }

    public void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        // The click sound has already played for any button name; before Init there is no class to
        // show, so nothing opens.
        if (buttonName != "info" || playerClassData == null) return;
        WindowsController.ShowWindow(WPlayerClassInfo.WINDOW_PATH, System.Numerics.Vector2.Zero, true, false, playerClassData, true);
    }
}
