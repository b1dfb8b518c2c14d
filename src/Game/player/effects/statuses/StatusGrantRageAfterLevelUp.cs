/*
 * Holds the length of the rage, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusGrantRageAfterLevelUp : Status
{
    public float rageDuration;
}
