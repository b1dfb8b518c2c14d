/*
 * Holds a block chance in percent, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusGrantDamageBlockChance : Status
{
    public float damageBlockChancePercentage;
}
