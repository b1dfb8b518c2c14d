/*
 * Keeps the "Fix" critical-damage amount in a record apart from IStatusIncreaseCriticalDamage's.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseCriticalDamageFix : IStatus
{
    StatusIncreaseCriticalDamageFix StatusIncreaseCriticalDamageFix { get; set; }
}
