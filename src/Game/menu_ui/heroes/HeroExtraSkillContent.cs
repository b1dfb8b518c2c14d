using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// A hero's trait lines, one per (level, trait) pair of its level table; cells are made once and
/// reused, and those beyond the table are hidden. The level-up panel uses the same list against the
/// next level.
/// </summary>
public sealed class HeroExtraSkillContent : Component
{
    public Template? extraSkillCellTemplate;
    public RectTransform? extraSkillsParent;
    public readonly List<HeroExtraSkillData> extraSkillDataList = [];
    public readonly List<HeroExtraSkillCell> extraSkillCells = [];
    public List<(int level, ClassTrait trait)> classTraits = [];
    /// <summary>The page's scrolled list, which hands sideways drags to the information carousel.</summary>
    public Effects.ScrollRectNested? scrollRectNested;

    public void AttachScroller(SnapScroller scroller) => scrollRectNested?.SetParentScrollRect(scroller);

    /// <summary>Lines are locked while <paramref name="currentLevel"/> is below their level; −1 (not owned) locks all.</summary>
    public void UpdateExtraSkills(int currentLevel, PlayerClassGrowth growth)
    {
        classTraits = growth.GetGrowthClassTraits();
        extraSkillDataList.Clear();
        foreach (var (level, trait) in classTraits)
        {
            extraSkillDataList.Add(new HeroExtraSkillData
            {
                extraSkillDescription = trait.CombineTraitUpgradeFullString([]),
                levelRequired = level,
                isLocked = currentLevel < level,
            });
        }
        for (var i = 0; i < extraSkillDataList.Count; i++)
        {
            HeroExtraSkillCell cell;
            if (i < extraSkillCells.Count) cell = extraSkillCells[i];
            else
            {
                if (extraSkillCellTemplate == null || extraSkillsParent == null) return;
                cell = World.Instantiate(extraSkillCellTemplate, extraSkillsParent).GetComponent<HeroExtraSkillCell>()
                    ?? throw new InvalidOperationException("The trait line template has no HeroExtraSkillCell.");
                extraSkillCells.Add(cell);
            }
            cell.Owner.SetActive(true);
            cell.Set(extraSkillDataList[i]);
        }
        for (var i = extraSkillDataList.Count; i < extraSkillCells.Count; i++) extraSkillCells[i].Owner.SetActive(false);
    }

    public int VisibleLines => extraSkillCells.Count(static c => c.Owner.ActiveSelf);
}
