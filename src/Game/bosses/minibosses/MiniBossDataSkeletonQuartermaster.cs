using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Players.Effects;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The quartermaster's tuning: it keeps between two distances from the hero and throws boomerang axes.</summary>
[DataType("mini_boss_data_skeleton_quartermaster")]
public sealed class MiniBossDataSkeletonQuartermaster : MiniBossData
{
    [NotNegative] public float throwAxeDelay = 5f;
    [NotNegative] public float throwAxeDamage = 30f;
    public DamageType throwAxeDamageType = DamageType.Physical;
    [Positive] public float throwAxeSpeed = 10f;

    /// <summary>Farther than this it closes in.</summary>
    [NotNegative] public float maxDistanceWithPlayer = 5f;

    /// <summary>Nearer than this it backs away.</summary>
    [NotNegative] public float minDistanceWithPlayer = 3f;
}
