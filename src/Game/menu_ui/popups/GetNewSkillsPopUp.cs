using Talvio.MenuUI.Windows;
using System.Numerics;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.Players.Skills;
using Talvio.Progression.SaveData;

namespace Talvio.MenuUI.PopUps;

/// <summary>
/// The first pop-up of the menu's queue: after a chapter's first win freed new skills for the hero
/// class then in use, it lists those of the class in use tied to that chapter. Opening it clears
/// the flag, so it shows once per such win.
/// </summary>
public sealed class GetNewSkillsPopUp : PopUp
{
    public const string WindowPath = "MenuScene/WGetNewSkills";

    public List<SkillAttribute> newSkillList = [];

    public override bool IsAvailable()
    {
        if (!SaveRecords.Read<PlayerData, bool>(PlayerData.HAS_EARNED_NEW_SKILLS)) return false;
        newSkillList = [];
        var chapterId = SaveRecords.Read<PlayerData, string>(PlayerData.PREVIOUS_COMPLETED_CHAPTER);
        var skills = (Talvio.Shell.GameCoreModules.PlayerClassManager.Instance as Talvio.Progression.Classes.PlayerClassManager)?.GetCurrentUsingClassData()?.playerUpgrades?.availableSkills;
        if (skills != null)
        {
            foreach (var entry in skills)
            {
                if (entry.chapterDataRequired != null && entry.chapterDataRequired.chapterId == chapterId && entry.attribute != null)
                    newSkillList.Add(entry.attribute);
            }
        }
        // Shown even when the class in use gained nothing from that chapter.
        return true;
    }

    public override PopUpWindow? InitPopUpWindow()
    {
        var window = WindowsController.ShowWindow(WindowPath, Vector2.Zero, true, false, newSkillList, true);
        SaveManager.UpdateValue<PlayerData>(PlayerData.HAS_EARNED_NEW_SKILLS, false);
        return window?.GetComponent<PopUpWindow>();
    }
}
