using Engine.Rendering;

namespace Talvio.RunUI.Windows;

/// <summary>
/// What the pause window shows of one main objective; the run mode copies its objectives into
/// these (same field names as the run's objective record).
/// </summary>
public sealed class PauseObjective
{
    public string description = "";
    public int currentProgress;
    public int target;
    public Sprite? objectiveSprite;

    public bool IsComplete => currentProgress >= target;
}
