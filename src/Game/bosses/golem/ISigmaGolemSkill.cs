namespace Talvio.Bosses.Golem;

/// <summary>The mark every golem skill carries.</summary>
public interface ISigmaGolemSkill;
