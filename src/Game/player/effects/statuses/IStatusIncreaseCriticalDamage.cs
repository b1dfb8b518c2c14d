/*
 * Marks a stat effect that changes critical damage; the "Fix" kind is separate.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseCriticalDamage : IStatus
{
    StatusIncreaseCriticalDamage StatusIncreaseCriticalDamage { get; set; }
}
