using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The blue orc mage: stands, teleports inside its square and fires patterns of ice shards.</summary>
[DataType("boss_data_orc_mage_blue")]
public sealed class BossDataOrcMageBlue : OrcMageBossData
{
    [NotNegative] public float iceProjectileCooldown = 10f;
    [NotNegative] public float iceProjectileDamage = 50f;
    public DamageType iceProjectileDamageType = DamageType.Physical;
    [NotNegative] public float iceProjectileSpeed = 8f;
}
