/*
 * Differs from the other kinds in its type, by which the manager finds it, and in its fallback
 * text.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts destroyable map items broken in runs.</summary>
public class TalvioTaskDestroyObjectsInGame(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Destroy {0} objects in game");
}
