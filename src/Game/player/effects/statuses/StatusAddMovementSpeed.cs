/*
 * Holds the percentage BlessingSpeed describes; it stays 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddMovementSpeed : Status
{
    public float increaseMovementSpeedPercentage;
}
