using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Players.Effects;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The wood-armoured zombie's tuning: bursts of forks, each aimed anew.</summary>
[DataType("mini_boss_data_zombie_wood_armor")]
public sealed class MiniBossDataZombieWoodArmor : MiniBossData
{
    [NotNegative] public int throwForkTotal = 3;
    [NotNegative] public float throwForkDamage = 30f;
    public DamageType throwForkDamageType = DamageType.Physical;

    /// <summary>Wait before the first fork and after each one.</summary>
    [NotNegative] public float throwForkDelayPerThrow = 0.3f;
    [NotNegative] public float throwForkDelay = 5f;
    [NotNegative] public float throwForkSpeed = 10f;
}
