using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Run.Chapters;

/// <summary>Kill a number of one enemy kind; the description takes the enemy's name as {0}.</summary>
public class ChapterKillObjective
{
    public string killObjectiveId = "";
    public string killObjectiveTriggerId = "";
    public string description = "";
    public Sprite? sprite;
    [NotNegative] public int killCount;
}
