using Engine.Assets;
using Talvio.Bosses.Bosses;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The big brother goblin's tuning: a barrier that swallows skill hits and returns a while after it breaks.</summary>
[DataType("mini_boss_data_big_brother_goblin")]
public sealed class MiniBossDataBigBrotherGoblin : MiniBossData
{
    /// <summary>Seconds after the last blocked hit before a broken barrier returns.</summary>
    [NotNegative] public float barrierDelay = 20f;

    /// <summary>Damage a fresh barrier absorbs.</summary>
    [NotNegative] public int barrierDamageBlock = 3;
}
