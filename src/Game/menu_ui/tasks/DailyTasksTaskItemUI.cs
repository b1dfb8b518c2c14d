using Engine.Core;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>One daily task row: description, progress, its battle points, and claim or "show me".</summary>
public sealed class DailyTasksTaskItemUI : Component
{
    public SceneObject? claimButton;
    public SceneObject? goButton;
    public TextLabel? bpAmount;
    public Image? progressFill;
    public TextLabel? taskDescriptionTMP;
    public TextLabel? progressTMP;
    public readonly List<SceneObject> claimedGO = [];
    public readonly List<SceneObject> notClaimedGO = [];

    public string DailyTaskId { get; private set; } = "";
    public string TaskId { get; private set; } = "";
    public int RewardedBp { get; private set; }

    public delegate void OnClaimedHandler(DailyTasksTaskItemUI row);
    public delegate void OnDirectScreenHandler(string taskId);

    public event OnClaimedHandler? OnClaimed;
    public event OnDirectScreenHandler? OnDirectScreen;

    public void Init(string dailyTaskId)
    {
        var controller = GameCoreModules.DailyTasksController.Instance as DailyTasksController
            ?? throw new InvalidOperationException("A daily task row needs the DailyTasksController.");
        DailyTaskId = dailyTaskId;
        DailyTasksTaskInfo? row = null;
        foreach (var candidate in controller.DailyTasksList)
        {
            if (candidate.dailyTaskId == dailyTaskId) row = candidate;
        }
        if (row == null) return;
        TaskId = row.taskId;
        RewardedBp = row.rewardedBattlePoints;
        if (bpAmount != null) bpAmount.Text = KString.AddCommas(RewardedBp);
        var task = controller.GetTask(dailyTaskId);
        if (task != null)
        {
            if (taskDescriptionTMP != null) taskDescriptionTMP.Text = task.GetDescription();
            if (progressTMP != null) progressTMP.Text = task.GetProgressString();
            if (progressFill != null) progressFill.FillAmount = task.Target > 0 ? Math.Min(1f, task.Progress / (float)task.Target) : 1f;
        }
        var claimed = controller.CheckIfDailyTaskBattlePointsIsClaimed(dailyTaskId);
        foreach (var o in claimedGO) o.SetActive(claimed);
        foreach (var o in notClaimedGO) o.SetActive(!claimed);
        var completed = controller.CheckIfDailyTaskIsCompleted(dailyTaskId);
        claimButton?.SetActive(!claimed && completed);
        goButton?.SetActive(!claimed && !completed);
    }

    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        switch (buttonName)
        {
            case "claim":
                OnClaimed?.Invoke(this);
                break;
            case "show_me":
                OnDirectScreen?.Invoke(TaskId);
                break;
        }
    }
}
