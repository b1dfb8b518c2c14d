using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Run.Chapters;

/// <summary>Destroy a number of one kind of destroyable map item.</summary>
public class ChapterDestroyObjective
{
    public string destroyObjectiveId = "";
    public string destroyObjectiveTriggerId = "";
    public string description = "";
    public Sprite? sprite;
    [NotNegative] public int destroyCount;
}
