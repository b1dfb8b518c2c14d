namespace Talvio.Progression.Tasks;

/// <summary>Counts enemies killed, booked when a run books its progress.</summary>
public class TalvioTaskKillEnemies(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Kill {0} enemies");
}
