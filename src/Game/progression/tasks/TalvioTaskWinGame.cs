/*
 * Looks up its text by TaskId on each GetDescription call, passing the English line here as the
 * fallback.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts chapter victories.</summary>
public class TalvioTaskWinGame(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Win a mission {0} time");
}
