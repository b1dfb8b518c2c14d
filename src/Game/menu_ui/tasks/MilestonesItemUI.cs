using Engine.Core;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>One milestone row: description, progress to this level's target, its gems, and claim or the lock.</summary>
public sealed class MilestonesItemUI : Component
{
    public SceneObject? lockedButton;
    public SceneObject? claimButton;
    public TextLabel? gemAmount;
    public Image? progressFill;
    public TextLabel? taskDescriptionTMP;
    public TextLabel? progressTMP;
    public readonly List<SceneObject> claimedGO = [];
    public readonly List<SceneObject> notClaimedGO = [];

    public string MilestonesTaskId { get; private set; } = "";
    public string TaskId { get; private set; } = "";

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
        if (task != null)
        {
            if (taskDescriptionTMP != null) taskDescriptionTMP.Text = task.GetDescription();
            if (progressTMP != null) progressTMP.Text = task.GetProgressString();
            if (progressFill != null) progressFill.FillAmount = task.Target > 0 ? Math.Min(1f, task.Progress / (float)task.Target) : 1f;
        }
        foreach (var o in claimedGO) o.SetActive(false);
        foreach (var o in notClaimedGO) o.SetActive(true);
        var completed = task?.IsCompleted() ?? false;
        if (completed) controller.SetTaskRewardClaimable(milestonesTaskId);
        claimButton?.SetActive(completed);
        lockedButton?.SetActive(!completed);
    }

    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (buttonName == "claim") OnClaimed?.Invoke(this);
    }
}
