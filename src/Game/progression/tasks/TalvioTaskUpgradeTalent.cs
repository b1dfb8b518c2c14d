/*
 * Raises OnTaskUpdate through the base when its count changes, which lets the owner save the new
 * progress.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts talents learned.</summary>
public class TalvioTaskUpgradeTalent(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Upgrade talent {0} time(s)");
}
