/*
 * Data-only status holding a fixed critical damage amount, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseCriticalDamageFix : Status
{
    public float criticalDamageFixAmount;
}
