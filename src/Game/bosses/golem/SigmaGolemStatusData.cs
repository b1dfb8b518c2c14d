using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>The golem's stats during one phase of a fight; every stat it uses is read live from the phase in force.</summary>
public sealed class SigmaGolemStatusData
{
    public float speed = 1f;

    /// <summary>Seconds between two contact hits on the same target.</summary>
    public float attackCooldown = 0.15f;

    /// <summary>Contact damage before the hero's boss-damage talent.</summary>
    public float damage = 10f;

    public float physicalArmor = 1f;
    public float magicalArmor = 1f;

    /// <summary>The pause after each finished skill before any skill may start.</summary>
    public float allSkillDelay = 3f;

    /// <summary>Loot per damage step.</summary>
    public List<SigmaGolemDropPerHit> hitDropItemDataList = [];
}
