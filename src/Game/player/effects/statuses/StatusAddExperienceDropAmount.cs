/*
 * Holds the percentage BlessingMeditation describes; it stays 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddExperienceDropAmount : Status
{
    public float addExperienceDropAmountPercentage;
}
