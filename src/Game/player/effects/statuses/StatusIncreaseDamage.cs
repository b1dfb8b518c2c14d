/*
 * Data-only status holding a damage increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseDamage : Status
{
    public float increaseDamagePercentage;
}
