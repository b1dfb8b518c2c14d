using Engine.Assets;
using Talvio.Bosses.Bosses;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The zombie boy's tuning: a straight dash at a hero who comes close.</summary>
[DataType("mini_boss_data_zombie_boy")]
public sealed class MiniBossDataZombieBoy : MiniBossData
{
    /// <summary>Pause after a dash.</summary>
    [NotNegative] public float dashDelay = 5f;
    [NotNegative] public float dashSpeed = 10f;
    [NotNegative] public float dashDuration = 1f;

    /// <summary>The hero must be nearer than this for a dash.</summary>
    [NotNegative] public float dashTriggerDistance = 5f;
}
