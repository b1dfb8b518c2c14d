using Engine.Rendering;

namespace Talvio.Run.Chapters;

/// <summary>One main objective of a run; its id is also its text key and the key its progress is saved under.</summary>
public class GameObjective
{
    public string id = "";
    public string triggerId = "";
    public string description = "";
    public Sprite? objectiveSprite;
    public int target;
    public int currentProgress;
    public GameObjectiveType type;

    public bool IsComplete => currentProgress >= target;
}
