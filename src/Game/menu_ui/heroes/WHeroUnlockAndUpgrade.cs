/*
 * Plays a timed celebration window for a hero that was unlocked or levelled up. SetDefaultUI takes
 * the data, UpdateUI fills the picture and texts, and a routine chosen by the mode then waits and
 * closes the window. For a level-up, UpdateUI builds one invisible label per gain and stores it in
 * upgradeTMPList, which UpgradeSequence walks to fade the labels in. Opening the window without
 * its data throws.
 */
using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Players.Character;
using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// The celebration after an unlock or a level-up: the hero, and for a level-up one line per gain of
/// that level, shown one after another. It closes by itself.
/// </summary>
public sealed class WHeroUnlockAndUpgrade : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WHeroUnlockAndUpgrade";
    public const float UNLOCK_TINT_SECONDS = 1.5f;
    public const float UNLOCK_HOLD_SECONDS = 3f;
    public const float UPGRADE_INTRO_SECONDS = 2.1666667f;
    public const float UPGRADE_HOLD_SECONDS = 3f;

    public enum Mode
    {
        Unlock = 0,
        Upgrade = 1,
    }

    public Image? heroImage;
    public TextLabel? unlockHeroDescriptionTMP;
    public RectTransform? upgradeLayoutGroup;
    public Template? upgradeTextTemplate;
    public WHeroUnlockAndUpgradeData? unlockAndUpgradeData;
    /// <summary>
    /// Filled by UpdateUI in display order and read by UpgradeSequence, so its order is the order
    /// in which the lines appear.
    /// </summary>
    public readonly List<TextLabel> upgradeTMPList = [];

    public override void SetDefaultUI()
    {
        unlockAndUpgradeData = data as WHeroUnlockAndUpgradeData ?? throw new InvalidOperationException("WHeroUnlockAndUpgrade was opened without its data.");
        // The labels must exist before the routine starts, since UpgradeSequence loops over the
        // list they are added to.
        UpdateUI(unlockAndUpgradeData.mode);
        StartRoutine(unlockAndUpgradeData.mode == Mode.Unlock ? UnlockSequence() : UpgradeSequence());
    }

    public void UpdateUI(Mode mode)
    {
        var d = unlockAndUpgradeData!;
        // Without class data the texts and picture stay as they are, but the routine still runs
        // and closes the window.
        if (d.classData is not { } classData) return;
        if (heroImage != null && classData.portrait.heroPortrait != null) heroImage.Sprite = classData.portrait.heroPortrait;
        var name = Translate.GetTranslationText(classData.classId, classData.className);
        if (mode == Mode.Unlock)
        {
            upgradeLayoutGroup?.Owner.SetActive(false);
            if (unlockHeroDescriptionTMP != null)
                unlockHeroDescriptionTMP.Text = string.Format(CultureInfo.CurrentCulture,
                    Translate.GetTranslationText("unlock_new_hero", "Congratulations!\nYou've unlocked {0}!"), name);
            return;
        }
        if (unlockHeroDescriptionTMP != null) unlockHeroDescriptionTMP.Text = name + " Lv " + d.unlockedOrUpgradeLevel.ToString(CultureInfo.InvariantCulture);
        var growth = classData.classGrowth;
        // Asks for the gains of this one level, not the sum of all levels up to it; missing growth
        // or traits count as none.
        var lines = GetStatusStringList(growth.GetUpdatedStatus(d.unlockedOrUpgradeLevel) ?? new PlayerClassStatusUpgrade(),
            growth.GetClassTraitsByLevel(d.unlockedOrUpgradeLevel) ?? []);
        if (upgradeLayoutGroup == null || upgradeTextTemplate == null) return;
        upgradeLayoutGroup.Owner.SetActive(true);
        foreach (var line in lines)
        {
            var o = World.Instantiate(upgradeTextTemplate, upgradeLayoutGroup);
            o.SetActive(true);
            var label = o.GetComponentInChildren<TextLabel>() ?? throw new InvalidOperationException("The gain line template has no label.");
            label.Text = line;
            // Starts white with zero alpha, so the line takes its place in the layout but stays
            // unseen until its fade.
            label.Color = new Color(1f, 1f, 1f, 0f);
            upgradeTMPList.Add(label);
        }
    }

    /// <summary>One line per gain above 0, in the fixed order, then one per trait of the level.</summary>
    public static List<string> GetStatusStringList(PlayerClassStatusUpgrade status, List<ClassTrait> classTraits)
    {
        var lines = new List<string>();
        Add(lines, "HP +{0}", status.baseHealth);
        Add(lines, "ATK +{0}", status.basePhysicalDamage);
        Add(lines, "M.ATK +{0}", status.baseMagicDamage);
        Add(lines, "DEF +{0}", status.armor);
        Add(lines, "SPD +{0}", status.baseSpeed);
        Add(lines, "LUCK +{0}", status.luck);
        foreach (var trait in classTraits) lines.Add(trait.CombineTraitUpgradeFullString([]));
        return lines;
    }

    private static void Add(List<string> lines, string format, float value)
    {
        // Zero and negative gains get no line. With baseHealth 12.5 and armor 0, the list holds
        // "HP +12.5" and no DEF line; fractions are kept here.
        if (value > 0f) lines.Add(string.Format(CultureInfo.InvariantCulture, format, value.ToString(CultureInfo.InvariantCulture)));
    }

    public override void OnButtonClicked(string buttonName) { }

    private IEnumerator UnlockSequence()
    {
        // The two waits add up to 4.5 seconds before the window closes.
        yield return new WaitForSeconds(UNLOCK_TINT_SECONDS);
        yield return new WaitForSeconds(UNLOCK_HOLD_SECONDS);
        WindowsController.CloseWindow(this, true);
    }

    private IEnumerator UpgradeSequence()
    {
        yield return new WaitForSeconds(UPGRADE_INTRO_SECONDS);
        // Each fade must finish before the next begins. Three lines take 0.75 seconds, so with the
        // intro and the hold the window closes after about 5.9 seconds; with no lines it takes
        // about 5.2.
        foreach (var label in upgradeTMPList) yield return label.FadeTo(1f, 0.25f).WaitForCompletion();
        yield return new WaitForSeconds(UPGRADE_HOLD_SECONDS);
        WindowsController.CloseWindow(this, true);
    }
}
