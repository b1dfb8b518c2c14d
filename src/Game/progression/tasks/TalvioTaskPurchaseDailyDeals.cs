/*
 * Can be built by reflection in TalvioTaskId.CreateTask, so its public constructor must keep
 * taking a single TalvioTaskAttributes.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts daily relic offers bought.</summary>
public class TalvioTaskPurchaseDailyDeals(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Purchase daily deals {0} times");
}
