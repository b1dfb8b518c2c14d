using Engine.Core;
using Engine.UI;
using Talvio.Progression.Tasks;

namespace Talvio.MenuUI.Tasks;

/// <summary>
/// What a tasks window row shows whatever its tab: the task's description and progress, the
/// claimed and unclaimed pictures, and a claim button; each tab's row adds its reward and its
/// other button.
/// </summary>
public abstract class TaskRowItemUI : Component
{
    public SceneObject? claimButton;
    public Image? progressFill;
    public TextLabel? taskDescriptionTMP;
    public TextLabel? progressTMP;
    public readonly List<SceneObject> claimedGO = [];
    public readonly List<SceneObject> notClaimedGO = [];

    /// <summary>The kind of task the row counts.</summary>
    public string TaskId { get; protected set; } = "";

    protected void ShowTask(TalvioTask? task)
    {
        if (task == null) return;
        if (taskDescriptionTMP != null) taskDescriptionTMP.Text = task.GetDescription();
        if (progressTMP != null) progressTMP.Text = task.GetProgressString();
        if (progressFill != null) progressFill.FillAmount = task.Target > 0 ? Math.Min(1f, task.Progress / (float)task.Target) : 1f;
    }

    protected void ShowClaimed(bool claimed)
    {
        foreach (var o in claimedGO) o.SetActive(claimed);
        foreach (var o in notClaimedGO) o.SetActive(!claimed);
    }

    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (buttonName == "claim") Claim();
        else OnOtherButton(buttonName);
    }

    protected abstract void Claim();

    protected virtual void OnOtherButton(string buttonName) { }
}
