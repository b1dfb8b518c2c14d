/*
 * Puts the target into {0} of its text, and returns that text unformatted if a placeholder is
 * broken.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts shop chests opened.</summary>
public class TalvioTaskOpenChest(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Open {0} chest");
}
