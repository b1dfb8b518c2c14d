/*
 * Marks a stat effect whose record carries a whole number of enemies.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddGoingThroughEnemy : IStatus
{
    StatusAddGoingThroughEnemy StatusAddGoingThroughEnemy { get; set; }
}
