namespace Talvio.Progression.Tasks;

/// <summary>Marks the owner of counting tasks (the daily tasks, the milestones).</summary>
public interface ITalvioTaskController
{
}
