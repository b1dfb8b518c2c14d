/*
 * Holds a whole number of enemies, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddGoingThroughEnemy : Status
{
    public int numberOfEnemy;
}
