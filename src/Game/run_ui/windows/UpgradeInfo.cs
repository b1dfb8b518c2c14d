using Engine.Rendering;
using Kestrune.Utilities.Languages;

namespace Talvio.RunUI.Windows;

/// <summary>One card of a level-up choice, filled by the run mode; taking it runs <see cref="OnUpgraded"/>.</summary>
public sealed class UpgradeInfo
{
    public string upgradeId = "";
    public string upgradeName = "";
    public string upgradeDescription = "";
    public Sprite? upgradeSprite;
    public bool isNewUpgrade;
    /// <summary>The skill's level after the choice; 0 or less shows no level.</summary>
    public int level;
    public bool isMaxLevel;
    public Action? OnUpgraded;

    /// <summary>A skill the hero does not have yet: it arrives at level 1.</summary>
    public static UpgradeInfo ForNewSkill(string skillId, string skillName, Sprite? icon, string translatedDescription, Action? onUpgraded) => new()
    {
        upgradeId = skillId,
        upgradeName = Translate.GetTranslationText(skillId, skillName),
        upgradeDescription = translatedDescription,
        upgradeSprite = icon,
        isNewUpgrade = true,
        level = 1,
        OnUpgraded = onUpgraded,
    };

    /// <summary>
    /// The next level of a held skill that has taken <paramref name="currentLevel"/> level add-ons:
    /// the card describes add-on number <paramref name="currentLevel"/>. Null when the skill has no
    /// such add-on left (already at its last level), so the caller leaves the option out.
    /// </summary>
    public static UpgradeInfo? ForOwnedSkill(string skillId, string skillName, Sprite? icon, IReadOnlyList<string> translatedAddOnDescriptions,
        int currentLevel, Action? onUpgraded)
    {
        if (currentLevel < 0 || currentLevel >= translatedAddOnDescriptions.Count) return null;
        return new UpgradeInfo
        {
            upgradeId = skillId,
            upgradeName = Translate.GetTranslationText(skillId, skillName),
            upgradeDescription = translatedAddOnDescriptions[currentLevel],
            upgradeSprite = icon,
            level = currentLevel + 2,
            isMaxLevel = translatedAddOnDescriptions.Count == currentLevel + 1,
            OnUpgraded = onUpgraded,
        };
    }

    /// <summary>A passive item: no level is shown.</summary>
    public static UpgradeInfo ForItem(string itemId, string itemName, Sprite? sprite, string translatedDescription, Action? onUpgraded) => new()
    {
        upgradeId = itemId,
        upgradeName = Translate.GetTranslationText(itemId, itemName),
        upgradeDescription = translatedDescription,
        upgradeSprite = sprite,
        OnUpgraded = onUpgraded,
    };
}
