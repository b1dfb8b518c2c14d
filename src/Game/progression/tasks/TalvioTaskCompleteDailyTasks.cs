/*
 * Leaves counting and completion to TalvioTask and adds a fallback text in which {0} becomes the
 * target, not the progress.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts daily tasks whose points were claimed.</summary>
public class TalvioTaskCompleteDailyTasks(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Complete {0} daily tasks");
}
