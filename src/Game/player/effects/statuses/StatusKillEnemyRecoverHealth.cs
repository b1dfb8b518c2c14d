/*
 * Data-only status holding a kill's health recovery percentage, whole numbers only.
 */
namespace Talvio.Players.Effects;

public sealed class StatusKillEnemyRecoverHealth : Status
{
    public int recoverHealthPercentage;
}
