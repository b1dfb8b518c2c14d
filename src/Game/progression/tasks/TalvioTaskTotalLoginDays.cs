namespace Talvio.Progression.Tasks;

/// <summary>Counts server days the game was played on.</summary>
public class TalvioTaskTotalLoginDays(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Login game for {0} days");
}
