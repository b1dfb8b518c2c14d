using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Players.Effects;
using Talvio.Run.Chapters;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The elder necromancer's tuning: a homing death hand the hero's skills can break, and a call that raises zombies.</summary>
[DataType("mini_boss_data_zombie_elder_necromancer")]
public sealed class MiniBossDataZombieElderNecromancer : MiniBossData
{
    /// <summary>Pause after a death hand is gone.</summary>
    [NotNegative] public float deathHandDelay = 8f;
    [NotNegative] public float deathHandDamage = 50f;
    public DamageType deathHandDamageType = DamageType.Physical;
    [NotNegative] public float deathHandSpeed = 2f;

    /// <summary>Touches by the hero's skills the hand survives.</summary>
    [NotNegative] public float deathHandHealth = 3f;
    [NotNegative] public float deathHandTimeAlive = 15f;
    [NotNegative] public float spawnZombieDelay = 20f;

    /// <summary>The mobs one call raises.</summary>
    public EnemySpawnEvent? zombieSpawnEvent;

    public override void OnValidate()
    {
        base.OnValidate();
        zombieSpawnEvent?.UpdateData();
    }
}
