/*
 * Data-only status holding a level-up health recovery, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusLevelUpRecoverHealth : Status
{
    public float healthRecoverPercentage;
}
