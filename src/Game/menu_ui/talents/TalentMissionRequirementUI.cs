using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.MenuUI.Talents;

/// <summary>The marker at the start of a chapter's group of talents: the group's number, grey while its chapter is shut.</summary>
public sealed class TalentMissionRequirementUI : Component
{
    public static readonly Color LockedBackground = Color.FromBytes(100, 100, 100);
    public static readonly Color LockedText = Color.FromBytes(125, 125, 125);

    public TextLabel? missionRequirementLevelTMP;
    public Image? missionRequirementUIBackgroundImage;

    public void UpdateMissionRequirementLevel(int number, bool unlocked)
    {
        if (missionRequirementLevelTMP != null)
        {
            missionRequirementLevelTMP.Text = number.ToString(CultureInfo.InvariantCulture);
            missionRequirementLevelTMP.Color = unlocked ? Color.White : LockedText;
        }
        if (missionRequirementUIBackgroundImage != null) missionRequirementUIBackgroundImage.Color = unlocked ? Color.White : LockedBackground;
    }
}
