/*
 * Marks a stat effect that recovers health on a kill, by its record.
 */
namespace Talvio.Players.Effects;

public interface IStatusKillEnemyRecoverHealth : IStatus
{
    StatusKillEnemyRecoverHealth StatusKillEnemyRecoverHealth { get; set; }
}
