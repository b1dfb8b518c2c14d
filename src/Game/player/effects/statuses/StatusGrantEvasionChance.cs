/*
 * Holds an evasion chance in percent, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusGrantEvasionChance : Status
{
    public float evasionChancePercentage;
}
