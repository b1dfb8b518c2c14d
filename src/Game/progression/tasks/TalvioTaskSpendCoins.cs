/*
 * Needs spending reported as a positive amount, because IncreaseProgress adds it and completion
 * waits for Progress to reach Target.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts coins paid.</summary>
public class TalvioTaskSpendCoins(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Spend {0} Gold");
}
