/*
 * Data-only status holding a critical damage increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseCriticalDamage : Status
{
    public float increaseCriticalDamagePercentage;
}
