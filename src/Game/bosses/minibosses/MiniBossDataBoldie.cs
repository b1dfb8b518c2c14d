using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Players.Effects;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The boldie's tuning: volleys of sound waves that swing sideways as they travel.</summary>
[DataType("mini_boss_data_boldie")]
public sealed class MiniBossDataBoldie : MiniBossData
{
    [NotNegative] public float soundCooldown = 5f;
    [NotNegative] public float soundDamage = 30f;
    [NotNegative] public float soundSpeed = 10f;
    [NotNegative] public int soundAmount = 3;
    [NotNegative] public float soundShootDelayPerShoot = 0.5f;
    public float soundShootAmplitude = 2.5f;

    /// <summary>Radians per second of the sideways swing.</summary>
    public float soundShootFrequency = 7f;
    public DamageType soundDamageType = DamageType.Magical;
}
