using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>What the celebration shows: an unlock (level 1) or a level-up to <see cref="unlockedOrUpgradeLevel"/>.</summary>
public sealed class WHeroUnlockAndUpgradeData
{
    public WHeroUnlockAndUpgrade.Mode mode;
    public PlayerClassData? classData;
    public int unlockedOrUpgradeLevel;
}
