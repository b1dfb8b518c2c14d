/*
 * Data-only status holding a coin drop chance tied to kills, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusKillEnemyDropCoin : Status
{
    public float dropCoinChance;
}
