/*
 * Shows "progress / target" and completes at or past the target, both through helpers of the
 * TalvioTask base.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts first victories of a chapter.</summary>
public class TalvioTaskCompleteMission(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Complete {0} missions");
}
