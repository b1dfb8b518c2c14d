/*
 * Data-only status holding an item drop chance increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseDropItemChance : Status
{
    public float increaseDropItemChancePercentage;
}
