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
            descriptionTMP.Text = GameHelper.GetObjectiveText(objective) + "\n" + (done ? "<color=green>" : "<color=white>")
                + objective.currentProgress + "/" + objective.target + "</color>";
        completed?.SetActive(done && !isAnimated);
        if (objectiveImage == null) return;
        var sprite = objective.objectiveSprite ?? KindIcon(objective.type);
        objectiveImage.Sprite = sprite;
        // An objective with no icon of its own or of its kind shows none rather than a blank box.
        objectiveImage.Enabled = sprite != null;
    }

    /// <summary>The icon of an objective's kind, for objectives authored without one.</summary>
    private static Engine.Rendering.Sprite? KindIcon(GameObjectiveType type) => type switch
    {
        GameObjectiveType.SURVIVE => Kestrune.DataManagement.SpriteAtlasLoader.GetSprite("icon_hourglass"),
        GameObjectiveType.KILL => Kestrune.DataManagement.SpriteAtlasLoader.GetSprite("icon_mission_boss"),
        _ => null,
    };
}
