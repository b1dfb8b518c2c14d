/*
 * Holds both progress and target in whole minutes, as the description shows, so a reporter must
 * add minutes, not seconds.
 */
namespace Talvio.Progression.Tasks;

/// <summary>Counts whole minutes played in runs.</summary>
public class TalvioTaskPlayMissionDuration(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Play total {0} minutes in missions");
}
