/*
 * Marks a stat effect whose record carries how long invincibility lasts.
 */
namespace Talvio.Players.Effects;

public interface IStatusGrantInvincibilityAfterLevelUp : IStatus
{
    StatusGrantInvincibilityAfterLevelUp StatusGrantInvincibilityAfterLevelUp { get; set; }
}
