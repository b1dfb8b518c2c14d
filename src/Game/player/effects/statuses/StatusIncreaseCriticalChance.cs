/*
 * Data-only status holding a critical chance increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseCriticalChance : Status
{
    public float increaseCriticalChancePercentage;
}
