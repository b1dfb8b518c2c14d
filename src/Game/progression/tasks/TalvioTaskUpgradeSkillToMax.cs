namespace Talvio.Progression.Tasks;

/// <summary>Counts skills a run ended with at their top level.</summary>
public class TalvioTaskUpgradeSkillToMax(TalvioTaskAttributes attributes) : TalvioTask(attributes)
{
    public override string GetProgressString() => ProgressString();

    public override bool IsCompleted() => ReachedTarget();

    public override string GetDescription() => Describe("Upgrade {0} Skill to max level");
}
