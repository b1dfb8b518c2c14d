namespace Talvio.Bosses.Golem;

/// <summary>A golem skill that changes the golem rather than making hazards.</summary>
public interface ISigmaGolemSkillBuff : ISigmaGolemSkill;
