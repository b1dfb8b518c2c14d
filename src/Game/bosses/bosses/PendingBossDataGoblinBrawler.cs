using Engine.Assets;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The shadow brawler's tuning: a sneak behind the hero, a lunging punch and a ground pound whose
/// earth bursts ring out in front of it. Its three attacks deal the contact damage type.
/// </summary>
[DataType("pending_boss_data_goblin_brawler")]
public sealed class PendingBossDataGoblinBrawler : BossData
{
    [NotNegative] public float shadowSneakDelay = 5f;
    [NotNegative] public float shadowSneakDistance = 5f;
    [NotNegative] public float punchOneDelay = 4f;
    [NotNegative] public float punchOneDamage = 30f;
    [NotNegative] public float shockWaveDelay = 5f;
    [NotNegative] public float shockWavePunchDamage = 60f;
    [NotNegative] public float shockWaveEarthDamage = 15f;

    /// <summary>Rings of earth bursts, rounded up.</summary>
    public float shockWaveLength = 5f;
    [NotNegative] public float shockWaveRadius = 0.5f;
    [NotNegative] public float shockWaveDelayPerLength = 0.4f;
    [NotNegative] public float skillDistance = 3f;
    [NotNegative] public float skillCooldown = 2f;
}
