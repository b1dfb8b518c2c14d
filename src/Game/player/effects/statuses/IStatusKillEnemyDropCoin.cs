/*
 * Concerns coins dropped on a kill; IStatusKillEnemyGrantCoin covers coins granted instead.
 */
namespace Talvio.Players.Effects;

public interface IStatusKillEnemyDropCoin : IStatus
{
    StatusKillEnemyDropCoin StatusKillEnemyDropCoin { get; set; }
}
