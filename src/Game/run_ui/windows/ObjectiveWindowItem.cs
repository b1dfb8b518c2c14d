using Engine.Core;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>One objective line of the pause window.</summary>
public sealed class ObjectiveWindowItem : Component
{
    public TextLabel? descriptionTMP;
    public SceneObject? completedTMP;
    public Image? objectiveImage;

    public void Init(PauseObjective objective)
    {
        var done = objective.IsComplete;
        if (descriptionTMP != null)
        {
            descriptionTMP.Text = objective.description + "\n" + (done ? "<color=green>" : "<color=white>")
                + objective.currentProgress + "/" + objective.target + "</color>";
        }
        completedTMP?.SetActive(done);
        if (objectiveImage != null)
        {
            // An objective without a picture shows its text alone, not a blank square.
            objectiveImage.Sprite = objective.objectiveSprite;
            objectiveImage.Enabled = objective.objectiveSprite != null;
        }
    }
}
