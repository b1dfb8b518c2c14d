/*
 * Holds the length of the invincibility, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusGrantInvincibilityAfterLevelUp : Status
{
    public float invincibilityDuration;
}
