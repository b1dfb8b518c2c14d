/*
 * Data-only status holding the coins for a kill, whole numbers only.
 */
namespace Talvio.Players.Effects;

public sealed class StatusKillEnemyGrantCoin : Status
{
    public int coinEarned;
}
