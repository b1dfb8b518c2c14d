namespace Talvio.Bosses.Golem;

/// <summary>
/// A golem skill that makes something. <see cref="CreateProduct"/> starts the skill's routine on the
/// golem; the routine marks the golem busy before the call returns, and when the skill is over calls
/// <paramref name="onCreateFinished"/> once and then clears the mark.
/// </summary>
public interface ISigmaGolemSkillProduct : ISigmaGolemSkill
{
    void CreateProduct(SigmaGolem golem, Action? onCreateFinished);
}
