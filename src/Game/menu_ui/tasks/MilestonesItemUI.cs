using Engine.Core;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>One milestone row: description, progress to this level's target, its gems, and claim or the lock.</summary>
public sealed class MilestonesItemUI : TaskRowItemUI
{
    public SceneObject? lockedButton;
    public TextLabel? gemAmount;

    public string MilestonesTaskId { get; private set; } = "";

    /// <summary>The gems of the level the row shows, fixed when the row is built.</summary>
    public int RewardedGem { get; private set; }

    public delegate void OnClaimedHandler(MilestonesItemUI row);

    public event OnClaimedHandler? OnClaimed;

    public void Init(string milestonesTaskId)
    {
        var controller = GameCoreModules.MilestonesController.Instance as MilestonesController
            ?? throw new InvalidOperationException("A milestone row needs the MilestonesController.");
        MilestonesTaskId = milestonesTaskId;
        if (!controller.GetMilestonesTaskInfoDict().TryGetValue(milestonesTaskId, out var row)) return;
        TaskId = row.taskId;
        RewardedGem = row.rewards;
        if (gemAmount != null) gemAmount.Text = KString.AddCommas(RewardedGem);
        var task = controller.GetTask(milestonesTaskId);
        ShowTask(task);
        ShowClaimed(false);
        var completed = task?.IsCompleted() ?? false;
        if (completed) controller.SetTaskRewardClaimable(milestonesTaskId);
        claimButton?.SetActive(completed);
        lockedButton?.SetActive(!completed);
    }

    protected override void Claim() => OnClaimed?.Invoke(this);
}
