/*
 * Holds default tuning values for one boss's two corpse attacks and has no logic of its own; the
 * attributes state which numbers may be zero and which must be greater.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The zombie fighter's tuning: volleys of spinning corpses and a charged heavy corpse.</summary>
[DataType("boss_data_zombie_fighter")]
public sealed class BossDataZombieFighter : BossData
{
    [NotNegative] public float skillCooldown = 5f;
    [NotNegative] public float powerCorpseThrowDelay = 10f;
    [NotNegative] public float powerCorpseCollectPowerDelay = 2f;
    [NotNegative] public float powerCorpseThrowDamage = 50f;
    public DamageType powerCorpseThrowDamageType = DamageType.Physical;
    [NotNegative] public float powerCorpseThrowSpeed = 8f;
    /// <summary>
    /// The one number here marked Positive: a volley needs at least one corpse, while the delays,
    /// speeds and damages may be 0.
    /// </summary>
    [Positive] public int totalHomingCorpseThrow = 5;
    [NotNegative] public float homingCorpseThrowDelayPerThrow = 0.3f;
    [NotNegative] public float homingCorpseThrowSpeed = 5f;
    [NotNegative] public float homingCorpseThrowDelay = 10f;
    [NotNegative] public float homingCorpseThrowDamage = 20f;
    public DamageType homingCorpseThrowDamageType = DamageType.Physical;
}
