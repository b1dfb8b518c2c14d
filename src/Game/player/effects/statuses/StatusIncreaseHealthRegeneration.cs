/*
 * Data-only status holding a health regeneration value, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseHealthRegeneration : Status
{
    public float restoreHealthPercentage;
}
