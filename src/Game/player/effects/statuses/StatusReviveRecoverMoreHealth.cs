/*
 * Data-only status holding extra health recovery on revival, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusReviveRecoverMoreHealth : Status
{
    public float additionHealtRecoverPercentage;
}
