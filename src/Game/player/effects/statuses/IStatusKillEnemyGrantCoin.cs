/*
 * Concerns coins granted on a kill; IStatusKillEnemyDropCoin covers coins dropped instead.
 */
namespace Talvio.Players.Effects;

public interface IStatusKillEnemyGrantCoin : IStatus
{
    StatusKillEnemyGrantCoin StatusKillEnemyGrantCoin { get; set; }
}
