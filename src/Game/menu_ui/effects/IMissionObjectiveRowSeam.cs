using Engine.Core;
using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Effects;

/// <summary>What the chapter-complete sequence needs of one objective row of the map page.</summary>
public interface IMissionObjectiveRowSeam
{
    /// <summary>The row's object; its canvas group is what the row fades.</summary>
    SceneObject Owner { get; }

    /// <summary>The check mark.</summary>
    SceneObject? CheckMark { get; }

    /// <summary>True while the row's tick routine runs.</summary>
    bool IsAnimRunning { get; set; }

    /// <summary>Fills the row; an animated row starts with its check mark hidden.</summary>
    void Init(GameObjective objective, bool isAnimated);
}
