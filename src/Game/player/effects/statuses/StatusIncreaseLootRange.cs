/*
 * Data-only status holding a loot range increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseLootRange : Status
{
    public float increaseLootRangePercentage;
}
