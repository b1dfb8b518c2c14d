/*
 * Copies one UpgradeInfo into a card's labels and icon, skipping any widget that is not assigned.
 */
using Engine.Core;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>One card of the level-up window; its button chooses the card's index.</summary>
public sealed class UpgradeWindowChoice : Component
{
    public TextLabel? skillNameTMP;
    public TextLabel? skillDescriptionTMP;
    public TextLabel? levelTMP;
    public Image? skillIcon;

    public void Fill(UpgradeInfo info)
    {
        if (skillNameTMP != null) skillNameTMP.Text = info.upgradeName;
        if (skillDescriptionTMP != null) skillDescriptionTMP.Text = info.upgradeDescription;
        if (levelTMP != null) levelTMP.Text = LevelText(info);
        if (skillIcon != null) skillIcon.Sprite = info.upgradeSprite;
    }

    /// <summary>
    /// A level of 0 or below gives empty text even when isMaxLevel is set; above that the flag
    /// wins, so level 5 reads "MAX" or "Lv 5".
    /// </summary>
    public static string LevelText(UpgradeInfo info) =>
        info.level <= 0 ? "" : info.isMaxLevel ? "MAX" : "Lv " + info.level;
}
