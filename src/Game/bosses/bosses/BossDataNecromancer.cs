using System.Numerics;
using Engine.Assets;
using Talvio.Players.Effects;
using Talvio.Run.Chapters;

namespace Talvio.Bosses.Bosses;

/// <summary>The necromancer: a homing skull the hero can shoot down, armies raised in groups, and damaging patches around it.</summary>
[DataType("boss_data_necromancer")]
public sealed class BossDataNecromancer : BossData
{
    /// <summary>Delay after set-up before the first skill; never armed again.</summary>
    [NotNegative] public float skillCooldown = 5f;

    /// <summary>Skull cooldown, armed when a skull strikes, is shot down or times out.</summary>
    [NotNegative] public float deathSkullDelay = 8f;
    [NotNegative] public float deathSkullDamage = 50f;
    [NotNegative] public float deathSkullSpeed = 2f;

    /// <summary>Skill contacts that bring a skull down.</summary>
    [Positive] public float deathSkullHealth = 3f;
    [Positive] public float deathSkullTimeAlive = 15f;
    public DamageType deathSkullDamageType = DamageType.Magical;

    /// <summary>Half-width and half-height of the box around the boss where a patch lands.</summary>
    public Vector2 negativeAuraDistanceFromBoss = new(4f, 4f);
    [Positive] public float negativeAuraCooldown = 2f;
    [NotNegative] public float negativeAuraDamage = 50f;
    public DamageType negativeAuraDamageType = DamageType.Magical;

    /// <summary>Mob groups one army raises.</summary>
    [Positive] public int spawnArmyRepeat = 3;
    [NotNegative] public float spawnArmyCooldown = 20f;
    public EnemySpawnEvent? enemyArmySpawnEvent;
}
