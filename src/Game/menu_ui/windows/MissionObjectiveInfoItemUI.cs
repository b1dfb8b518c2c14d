using Engine.Core;
using Engine.UI;
using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Windows;

/// <summary>One objective row of the mission info window: its icon, text and progress, and a check once done.</summary>
public sealed class MissionObjectiveInfoItemUI : Component
{
    public SceneObject? completed;
    public TextLabel? descriptionTMP;
    public Image? objectiveImage;
    public bool isAnimRunning;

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
