/*
 * Data-only status holding a boss damage increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseDamageToBoss : Status
{
    public float increaseDamagePercentage;
}
