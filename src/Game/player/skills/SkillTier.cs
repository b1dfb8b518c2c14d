namespace Talvio.Players.Skills;

/// <summary>How a skill is offered: passive skills act on the hero's stats, the tiers are active skills.</summary>
public enum SkillTier
{
    Passive = 0,
    Tier_1 = 1,
    Tier_2 = 2,
    Tier_3 = 3,
}
