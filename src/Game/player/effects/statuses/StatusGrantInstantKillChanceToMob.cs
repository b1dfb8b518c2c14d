/*
 * Holds an instant-kill chance as a float, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusGrantInstantKillChanceToMob : Status
{
    public float instantKillChance;
}
