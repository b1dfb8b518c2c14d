/*
 * Supplies only the English fallback text for this kind; the counting, the completion test and the
 * formatting come from the TalvioTask base.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts collections of idle earnings.</summary>
public class TalvioTaskCollectIdleReward(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Collect earnings in Camping Ground {0} time(s)");
}
