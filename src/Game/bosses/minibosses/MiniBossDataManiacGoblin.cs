using Engine.Assets;
using Talvio.Bosses.Bosses;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The maniac goblin's tuning: a rage at a close hero that speeds it up for a while.</summary>
[DataType("mini_boss_data_maniac_goblin")]
public sealed class MiniBossDataManiacGoblin : MiniBossData
{
    [NotNegative] public float enragedDuration = 5f;
    [NotNegative] public float enragedDelay = 5f;
    [NotNegative] public float enragedSpeedIncreasedTimes = 2f;
    [NotNegative] public float enragedDistance = 2f;
}
