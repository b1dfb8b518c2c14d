using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// A mob kind and its behaviour: one shared asset whose five hooks every mob spawned with it calls
/// with itself. Per-mob state lives on the mob, never here.
/// </summary>
public abstract class MobData : EnemyData
{
    /// <summary>Highest level the mob's health grows to; -1 never stops.</summary>
    public int maxLevel = 40;
    public DamageType damageType = DamageType.Physical;
    public float outOfRangeDistance = 12f;

    /// <summary>Seconds out of range before the mob despawns; -1 or less never.</summary>
    public float outOfRangeDuration = 5f;
    public List<StatusEffectInfo> statusEffectModifiers = [];
    public MobProfile? mobProfile;
    public bool canWalkthroughWalls;

    public override void OnValidate()
    {
        base.OnValidate();
        foreach (var modifier in statusEffectModifiers) modifier.UpdateData();
    }

    /// <summary>Sets the mob up after its reset.</summary>
    public abstract void Initialize(EnemiesController controller, Mob mob);

    /// <summary>Every frame while the mob lives.</summary>
    public abstract void OnMobUpdate(EnemiesController controller, Mob mob);

    /// <summary>On frames when the mob is neither knocked back nor rooted.</summary>
    public abstract void OnMobMove(EnemiesController controller, Mob mob);

    /// <summary>A skill's hit, before its damage.</summary>
    public abstract void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData);

    /// <summary>The death sequence, after the death was reported.</summary>
    public abstract void OnMobKilled(EnemiesController controller, Mob mob);
}
