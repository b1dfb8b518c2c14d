using Engine.Core;
using Engine.UI;
using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Windows;

/// <summary>One objective row of the mission info window: its icon, text and progress, and a check once done.</summary>
public sealed class MissionObjectiveInfoItemUI : Component, Effects.IMissionObjectiveRowSeam
{
    public SceneObject? completed;
    public TextLabel? descriptionTMP;
    public Image? objectiveImage;
    public bool isAnimRunning;

    public SceneObject? CheckMark => completed;

    public bool IsAnimRunning
    {
        get => isAnimRunning;
        set => isAnimRunning = value;
    }

    /// <summary>The row's tick after a chapter's first win.</summary>
    public System.Collections.IEnumerator MissionCompleteAnim() => Effects.MissionObjectiveRowAnimation.MissionCompleteAnim(this);

    public void Init(GameObjective objective, bool isAnimated)
    {
        var done = objective.IsComplete;
        if (descriptionTMP != null)
            descriptionTMP.Text = objective.description + "\n" + (done ? "<color=green>" : "<color=white>")
                + objective.currentProgress + "/" + objective.target + "</color>";
        completed?.SetActive(done && !isAnimated);
        if (objectiveImage == null) return;
        objectiveImage.Sprite = objective.objectiveSprite;
        // An objective authored without an icon shows none rather than a blank box.
        objectiveImage.Enabled = objective.objectiveSprite != null;
    }
}
