/*
 * Carries a card's display data and the action that applies its upgrade.
 */
using Engine.Rendering;

namespace Talvio.Run.Modes;

/// <summary>One card of a level-up choice.</summary>
public sealed class UpgradeInfo
{
    public string upgradeId = "";
    public string upgradeName = "";
    public string upgradeDescription = "";
    public Sprite? upgradeSprite;
    public bool isNewUpgrade;
    /// <summary>
    /// 1 for a new skill, the level after picking for an owned one, 0 for an item.
    /// </summary>
    public int level;
    public bool isMaxLevel;
    public Action? OnUpgraded;
}
