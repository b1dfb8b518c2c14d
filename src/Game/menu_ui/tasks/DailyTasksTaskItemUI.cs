/*
 * Fills one daily row from the DailyTasksController: Init copies the task's kind and points into
 * the row, then decides which button it offers. Presses come in through the base class's
 * OnButtonClicked, which routes "claim" to Claim and other names to OnOtherButton. Both only raise
 * events, so claiming and navigation are left to the subscribers, and the row shows later changes
 * only after another Init.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>One daily task row: description, progress, its battle points, and claim or "show me".</summary>
public sealed class DailyTasksTaskItemUI : TaskRowItemUI
{
    public SceneObject? goButton;
    public TextLabel? bpAmount;

    public string DailyTaskId { get; private set; } = "";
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
            // The search runs on after a match, so with duplicate ids the last entry wins.
            if (candidate.dailyTaskId == dailyTaskId) row = candidate;
        }
        // An unknown id keeps DailyTaskId set but leaves the labels and buttons untouched.
        if (row == null) return;
        TaskId = row.taskId;
        RewardedBp = row.rewardedBattlePoints;
        if (bpAmount != null) bpAmount.Text = KString.AddCommas(RewardedBp);
        ShowTask(controller.GetTask(dailyTaskId));
        var claimed = controller.CheckIfDailyTaskBattlePointsIsClaimed(dailyTaskId);
        ShowClaimed(claimed);
        var completed = controller.CheckIfDailyTaskIsCompleted(dailyTaskId);
        // At most one button is active: an unfinished task offers goButton, a finished unclaimed
        // one claimButton, a claimed one neither.
        claimButton?.SetActive(!claimed && completed);
        goButton?.SetActive(!claimed && !completed);
    }

    protected override void Claim() => OnClaimed?.Invoke(this);

    protected override void OnOtherButton(string buttonName)
    {
        // Subscribers get the kind of task here, not the daily id.
        if (buttonName == "show_me") OnDirectScreen?.Invoke(TaskId);
    }
}
