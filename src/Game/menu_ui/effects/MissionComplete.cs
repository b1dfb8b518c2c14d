/*
 * Runs two celebrations as routines, one for a list of objectives and one for a newly unlocked
 * mission item. Each entry point raises isLocalAnimRunning, then starts AnimDelay beside the
 * sequence; AnimDelay holds isAnimationRunning up until the sequence lowers the local flag. Both
 * sequences share the flags and blockBG, so they must run one after the other: the first to finish
 * would end the wait and hide blockBG under the second.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;
using Talvio.Run.Chapters;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// The map page's celebration after a chapter's first win: the chapter's objectives come in one by
/// one and tick off, then the newly unlocked mission shakes its padlock off. The hub waits on
/// <see cref="isAnimationRunning"/>; input is blocked throughout.
/// </summary>
public sealed class MissionComplete : Component
{
    public const float ObjectivePause = 1f;

    public Template? missionObjectiveGO;
    public Transform? missionObjectiveParent;
    public SceneObject? blackBG;
    public SceneObject? blockBG;

    public bool isLocalAnimRunning;
    public bool isAnimationRunning;

    public AreaData[] areaData = [];

    public void StartChapterCompleteAnim(List<GameObjective> objectives)
    {
        // Raised before AnimDelay starts; its loop would otherwise find the flag down and clear
        // isAnimationRunning at once.
        isLocalAnimRunning = true;
        StartRoutine(AnimDelay());
        StartRoutine(ShowObjectiveAnimCor(objectives));
    }

    public void StartChapterUnlockedAnim(MissionItemUI missionItem)
    {
        isLocalAnimRunning = true;
        StartRoutine(AnimDelay());
        StartRoutine(ShowMissionUnlockAnim(missionItem));
    }

    private IEnumerator AnimDelay()
    {
        isAnimationRunning = true;
        while (isLocalAnimRunning) yield return null;
        isAnimationRunning = false;
    }

    private IEnumerator ShowObjectiveAnimCor(List<GameObjective> objectives)
    {
        blackBG?.SetActive(true);
        blockBG?.SetActive(true);
        AudioManager.Instance?.PlayOneShotFromPlaylist("mission_complete");
        foreach (var objective in objectives)
        {
            yield return new WaitForSeconds(ObjectivePause);
            var row = NewRow();
            // A row that cannot be made costs its pause and a logged error; the loop goes on, so
            // the flag is still lowered at the end.
            if (row == null) continue;
            row.Init(objective, true);
            row.Owner.SetActive(true);
            // The wait below counts on MissionCompleteAnim having raised IsAnimRunning by the time
            // StartRoutine returns; otherwise rows would overlap. With ObjectivePause, a full row
            // takes about 1 + 3.4 = 4.4 seconds.
            StartRoutine(MissionObjectiveRowAnimation.MissionCompleteAnim(row));
            while (row.IsAnimRunning) yield return null;
        }
        blackBG?.SetActive(false);
        blockBG?.SetActive(false);
        isLocalAnimRunning = false;
        yield return null;
    }

    private IEnumerator ShowMissionUnlockAnim(MissionItemUI missionItem)
    {
        StartRoutine(missionItem.ShakeLockAnimCor());
        // Only blockBG stays up while the padlock shakes.
        blackBG?.SetActive(false);
        blockBG?.SetActive(true);
        while (missionItem.IsAnimRunning) yield return null;
        blockBG?.SetActive(false);
        isLocalAnimRunning = false;
        yield return null;
    }

    private MissionObjectiveInfoItemUI? NewRow()
    {
        if (missionObjectiveGO == null)
        {
            Log.Error("[Mission Complete] There is no objective row template");
            return null;
        }
        var copy = World.Ui.Instantiate(missionObjectiveGO, missionObjectiveParent ?? Transform);
        var row = copy.GetComponent<MissionObjectiveInfoItemUI>();
        if (row == null) Log.Error("[Mission Complete] The objective row template \"" + missionObjectiveGO.Path + "\" has no objective row");
        return row;
    }
}
