/*
 * Takes its state from the attributes when built; afterwards progress and dormancy can change,
 * while the target stays fixed.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts relic upgrades.</summary>
public class TalvioTaskUpgradeRelic(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Upgrade {0} relic");
}
