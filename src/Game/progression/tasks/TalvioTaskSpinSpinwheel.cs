/*
 * Ignores reports while dormant, as the base drops a progress change until the task is woken with
 * Awake.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts spins of the wheel.</summary>
public class TalvioTaskSpinSpinwheel(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Spin spinwheel {0} times");
}
