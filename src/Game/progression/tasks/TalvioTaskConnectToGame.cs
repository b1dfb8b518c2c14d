/*
 * Registers with the shared manager through the base constructor, so a manager must be set before
 * one is built.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts menu starts.</summary>
public class TalvioTaskConnectToGame(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Login game {0} time");
}
