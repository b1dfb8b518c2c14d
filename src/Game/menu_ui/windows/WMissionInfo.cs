/*
 * Fills a window from a MissionInfoData and reports when the player chooses to start. SetDefaultUI
 * writes the title and builds one row per objective and one cell per reward through Row. A press
 * of play goes through OnButtonClicked to Play, which closes the window and raises OnMissionPlay,
 * so whoever starts the run must subscribe before that.
 */
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Utilities.Languages;

namespace Talvio.MenuUI.Windows;

/// <summary>The chosen mission's objectives and first-clear rewards; its "play" starts the run once.</summary>
public sealed class WMissionInfo : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WMissionInfo";

    public delegate void OnMissionPlayHandler();

    public Template? rewardPrefab;
    public Transform? rewardParent;
    public Template? objectivePrefab;
    public Transform? objectiveParent;
    public TextLabel? infoTitle;
    public MissionInfoData? missionInfoData;
    public readonly List<MissionObjectiveInfoItemUI> objectiveItemList = [];
    public readonly List<MissionRewardItemUI> rewardItemList = [];
    /// <summary>
    /// Latches on the first Play, so repeated presses raise the event once; SetDefaultUI resets it.
    /// </summary>
    public bool isPlay;

    public event OnMissionPlayHandler? OnMissionPlay;

    public override void SetDefaultUI()
    {
        var d = data as MissionInfoData ?? throw new InvalidOperationException("WMissionInfo was opened without a MissionInfoData.");
        missionInfoData = d;
        isPlay = false;
        // Mission numbers count from zero, so missionNumber 0 is shown as 1.
        if (infoTitle != null) infoTitle.Text = (d.missionNumber + 1) + " " + Translate.GetTranslationText(d.mapId, d.mapInfoLabel);
        foreach (var objective in d.objectives)
        {
            var row = Row<MissionObjectiveInfoItemUI>(objectivePrefab, objectiveParent);
            // Passing false shows the check at once on an objective already complete.
            row.Init(objective, false);
            objectiveItemList.Add(row);
        }
        foreach (var reward in d.rewardItemList)
        {
            var cell = Row<MissionRewardItemUI>(rewardPrefab, rewardParent);
            cell.Init(reward, d.hasPlayerCompletedMission);
            rewardItemList.Add(cell);
        }
    }

    private T Row<T>(Template? template, Transform? parent) where T : Component
    {
        var obj = World.Ui.Instantiate(template ?? throw new InvalidOperationException($"WMissionInfo has no {typeof(T).Name} template."),
            parent ?? throw new InvalidOperationException($"WMissionInfo has no place for {typeof(T).Name}."));
        // Activated explicitly, so a copy made from an inactive template still shows.
        obj.SetActive(true);
        // The component may sit on the copy itself or on a child; having neither throws.
        return obj.GetComponent<T>() ?? obj.GetComponentInChildren<T>()
            ?? throw new InvalidOperationException($"The {typeof(T).Name} template lacks its component.");
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        switch (buttonName)
        {
            case "play":
                Play();
                break;
            case "close":
                Kestrune.UI.WindowsController.CloseWindow(this, true);
                break;
        }
    }

    public void Play()
    {
        if (isPlay) return;
        isPlay = true;
        // Closed without its animation, and before the event, so subscribers run after the close
        // has been requested.
        Kestrune.UI.WindowsController.CloseWindow(this, false);
        OnMissionPlay?.Invoke();
    }
}
