/*
 * Fills the new-skills window with one row per skill in the list that GetNewSkillsPopUp passes as
 * the window's data, and closes it on "ok".
 */
using Talvio.MenuUI.Windows;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Talvio.Players.Skills;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.PopUps;

/// <summary>Shows the skills that the chapter just cleared has made available to the hero class in use.</summary>
public sealed class WGetNewSkills : PopUpWindow
{
    public Template? skillItemTemp;
    public Transform? skillItemParent;
    public List<SkillAttribute> newSkillAttributeList = [];

    public override void SetDefaultUI()
    {
        // Null data, or data of another type, becomes an empty list, so the loop below adds no
        // rows and does not throw.
        newSkillAttributeList = data as List<SkillAttribute> ?? [];
        if (skillItemTemp == null)
        {
            // A missing template matters only when there are skills to show, so an empty list ends
            // here without an error.
            if (newSkillAttributeList.Count > 0) Log.Error("[WGetNewSkills] There is no skill row template");
            return;
        }
        foreach (var attribute in newSkillAttributeList)
        {
            var row = World.Ui.Instantiate(skillItemTemp, skillItemParent ?? Transform);
            row.SetActive(true);
            row.GetComponent<WGetNewSkillsItem>()?.Init(attribute);
        }
    }

    public override void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        if (buttonName == "ok") Close(true);
    }
}
