/*
 * Marks a stat effect carrying a movement-speed percentage, as BlessingSpeed does.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddMovementSpeed : IStatus
{
    StatusAddMovementSpeed StatusAddMovementSpeed { get; set; }
}
