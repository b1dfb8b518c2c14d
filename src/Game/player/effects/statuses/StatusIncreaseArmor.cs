/*
 * Data-only status holding an armor increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseArmor : Status
{
    public float increaseArmorPercentage;
}
