using System.Globalization;
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>One trait line of the class info window: its text, and while still ahead a lock with the level that brings it.</summary>
public sealed class PlayerClassInfoTraitItem : Component
{
    public TextLabel? traitDescription;
    public TextLabel? unlockedLevelTMP;
    public SceneObject? lockedGO;
    public SceneObject? lockedBGGO;

    public void Init(ClassTrait trait, bool isLocked, int unlockedAt)
    {
        // Authored traits may leave the text empty; their kind then writes the line.
        if (traitDescription != null) traitDescription.Text = trait.description.Length > 0 ? trait.description : trait.CombineTraitUpgradeFullString([]);
        lockedGO?.SetActive(isLocked);
        lockedBGGO?.SetActive(isLocked);
        if (isLocked && unlockedLevelTMP != null) unlockedLevelTMP.Text = "Lv " + unlockedAt.ToString(CultureInfo.InvariantCulture);
    }
}
