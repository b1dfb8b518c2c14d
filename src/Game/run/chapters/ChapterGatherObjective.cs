using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Run.Chapters;

/// <summary>Collect a number of one map item or pickup ("prefix_key"); the description takes the object's name as {0}.</summary>
public class ChapterGatherObjective
{
    public string gatherObjectiveId = "";
    public string gatherObjectiveTriggerId = "";
    public string description = "";
    public Sprite? sprite;
    [NotNegative] public int gatherCount;
}
