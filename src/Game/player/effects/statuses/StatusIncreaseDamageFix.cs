/*
 * Data-only status holding a damage increase, kept apart from the percentage kind.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseDamageFix : Status
{
    public float increaseDamage;
}
