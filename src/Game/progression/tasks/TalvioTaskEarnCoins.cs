/*
 * Stays completed when coins run past the target, since the test is "at least Target" and progress
 * is not capped there.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts coins granted with a plus sign.</summary>
public class TalvioTaskEarnCoins(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Acquire {0} Gold");
}
