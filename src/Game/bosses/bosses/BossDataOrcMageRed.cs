using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The red orc mage: stands, teleports, marks fire explosions on the hero and keeps flame patches burning.</summary>
[DataType("boss_data_orc_mage_red")]
public sealed class BossDataOrcMageRed : OrcMageBossData
{
    [NotNegative] public float fireExplosionCooldown = 10f;
    [NotNegative] public float fireExplosionDamage = 50f;

    /// <summary>Explosions one fire attack marks.</summary>
    [Positive] public int fireExplosionRepeat = 5;
    [NotNegative] public float fireExplosionDelayPerRepeat = 1f;
    public DamageType fireExplosionDamageType = DamageType.Magical;
    [NotNegative] public float flameDamage = 50f;

    /// <summary>Most flame patches, warning or burning, at one time.</summary>
    [NotNegative] public int maxFlameSpawned = 8;
    [NotNegative] public float flameDelayPerSpawn = 0.5f;

    /// <summary>Warning time: the marker grows this long before the flame is lit.</summary>
    [NotNegative] public float flameTargetDelay = 2f;
    [NotNegative] public float flameDuration = 5f;
    public DamageType flameDamageType = DamageType.Magical;
}
